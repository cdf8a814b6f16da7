namespace Spindle.Platform;

/// <summary>A trigger rectangle on the UI.</summary>
public abstract class Collider2D : Component
{
}
