using System.Numerics;

namespace Spindle.Game;

/// <summary>
/// Places of one size a gap apart, the first at <see cref="First"/>: rows down the parent from a top or centre
/// anchor and up it from a bottom one (<see cref="Layout.Rows"/>), or columns to the right from a left or centre
/// anchor and to the left from a right one (<see cref="Layout.Columns"/>). Place 0 is the one at the anchor's edge.
/// </summary>
public readonly record struct Series
{
    internal Series(Layout first, Vector2 direction, float pitch) => (First, Direction, Pitch) = (first, direction, pitch);

    public Layout First { get; }

    /// <summary>From one place's edge to the next one's.</summary>
    public float Pitch { get; }

    private Vector2 Direction { get; }

    public Layout this[int index] => First.Moved(Direction.X * index * Pitch, Direction.Y * index * Pitch);
}
