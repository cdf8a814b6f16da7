using System.Numerics;

namespace Spindle.Platform;

/// <summary>The current world's physics, as components reach it.</summary>
public static class Physics
{
    public static Vector3 Gravity
    {
        get => World.Running.Physics.Gravity;
        set => World.Running.Physics.Gravity = value;
    }
}
