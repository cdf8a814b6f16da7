namespace Spindle.Platform;

/// <summary>A trigger rectangle on the UI, in reference-resolution coordinates.</summary>
public abstract class Collider2D : Component
{
    private static int nextId;

    internal int Id { get; private set; }

    /// <summary>The rectangle as of the last 2D step: left, top, right, bottom.</summary>
    internal (float Left, float Top, float Right, float Bottom) Area;

    internal abstract void UpdateArea();

    protected override void OnCreated() => Id = Interlocked.Increment(ref nextId);

    protected override void OnEnabled() => LivingWorld.Physics2D.Add(this);

    protected override void OnDisabled() => LivingWorld.Physics2D.Remove(this);

    internal bool Overlaps(Collider2D other) =>
        Area.Left <= other.Area.Right && other.Area.Left <= Area.Right &&
        Area.Top <= other.Area.Bottom && other.Area.Top <= Area.Bottom;
}
