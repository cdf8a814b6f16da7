namespace Spindle.Platform;

/// <summary>A 3D volume that takes part in trigger contacts.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
