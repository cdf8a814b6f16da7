namespace Spindle.Platform;

/// <summary>Rigid bodies and 3D trigger contacts, advanced once per fixed step.</summary>
public sealed class PhysicsWorld
{
    internal void Step() { }
}
