using System.Numerics;

namespace Spindle.Game;

/// <summary>
/// Where a widget sits in its parent: <see cref="Anchor"/> is both the point of the parent it hangs from and
/// its own point placed there, <see cref="Position"/> the offset from it and <see cref="Size"/> its size, all
/// in reference pixels. Built by name, so a position and a size cannot trade places:
/// <c>Layout.At(Anchor.Top).Offset(0, 150).Sized(1000, 200)</c>.
/// </summary>
public readonly record struct Layout
{
    private Layout(Anchor anchor) => Anchor = anchor;

    public Anchor Anchor { get; init; }

    public Vector2 Position { get; init; }

    public Vector2 Size { get; init; }

    /// <summary>At <paramref name="anchor"/> of the parent, not offset, of no size yet.</summary>
    public static Layout At(Anchor anchor) => new(anchor);

    public Layout Offset(float x, float y) => this with { Position = new Vector2(x, y) };

    /// <summary>Shifted by that much more, as the next row of a list.</summary>
    public Layout Moved(float dx, float dy) => this with { Position = Position + new Vector2(dx, dy) };

    public Layout Sized(float width, float height) => this with { Size = new Vector2(width, height) };

    public Layout Sized(Vector2 size) => this with { Size = size };

    /// <summary>Rows of this size, <paramref name="gap"/> apart, this one the first.</summary>
    public Series Rows(float gap) => new(this, new Vector2(0, Away(Anchor.Point.Y)), Size.Y + gap);

    /// <summary>Columns of this size, <paramref name="gap"/> apart, this one the first.</summary>
    public Series Columns(float gap) => new(this, new Vector2(Away(Anchor.Point.X), 0), Size.X + gap);

    /// <summary>Which way a list runs from an anchor's point along one axis: back from the far edge, onwards otherwise.</summary>
    internal static float Away(float point) => point == 1 ? -1 : 1;
}
