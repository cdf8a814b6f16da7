namespace Spindle.Game;

/// <summary>
/// Rows of one size, <see cref="Gap"/> apart, the first placed by <see cref="First"/>: down the parent from a
/// top or centre anchor, up it from a bottom one, so row 0 is always the one nearest the anchor's edge.
/// </summary>
public readonly record struct Column(Layout First, float Gap)
{
    /// <summary>From one row's edge to the next one's.</summary>
    public float Pitch => First.Size.Y + Gap;

    public Layout Row(int index) => First.Moved(0, Layout.Away(First.Anchor) * index * Pitch);
}
