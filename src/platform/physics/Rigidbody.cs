using System.Numerics;

namespace Spindle.Platform;

/// <summary>Moves its object by its velocity each fixed step, with the world's gravity unless told otherwise.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by code: no gravity, no velocity, never pushed.</summary>
    public bool IsKinematic { get; set; }

    protected override void OnEnabled() => LivingWorld.Physics.Add(this);

    protected override void OnDisabled() => LivingWorld.Physics.Remove(this);
}
