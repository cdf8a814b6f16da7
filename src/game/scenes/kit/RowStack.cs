namespace Spindle.Game;

/// <summary>
/// Rows of different sizes stacked from an edge: each next one stands a gap beyond the last, down from a top
/// anchor, up from a bottom one. Built once per screen, so it may keep where it has got to.
/// </summary>
public sealed class RowStack
{
    private readonly float gap;
    private Layout edge;
    private bool started;

    /// <summary>The first row at <paramref name="start"/>'s anchor and offset, the next ones <paramref name="gap"/> apart.</summary>
    public RowStack(Layout start, float gap)
    {
        edge = start;
        this.gap = gap;
    }

    /// <summary>The next row, <paramref name="gap"/> beyond the last instead of the stack's own gap when given.</summary>
    public Layout Next(float width, float height, float? gap = null)
    {
        float away = Layout.Away(edge.Anchor.Point.Y);
        var place = (started ? edge.Moved(0, away * (gap ?? this.gap)) : edge).Sized(width, height);
        edge = place.Moved(0, away * height);
        started = true;
        return place;
    }
}
