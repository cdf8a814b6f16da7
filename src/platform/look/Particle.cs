using System.Numerics;

namespace Spindle.Platform;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>0 when born, 1 when it expires.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Math.Min(1f, Age / Lifetime);
}
