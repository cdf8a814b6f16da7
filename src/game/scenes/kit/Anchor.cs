using System.Numerics;

namespace Spindle.Game;

/// <summary>
/// A point of a rectangle as fractions, top left (0, 0) to bottom right (1, 1): the point of the parent a
/// widget hangs from, and its own point placed there. Only these nine exist, so no stray vector is taken for one.
/// </summary>
public readonly record struct Anchor
{
    private Anchor(float x, float y) => Point = new Vector2(x, y);

    public Vector2 Point { get; }

    /// <summary>On the left half, so an offset from it inwards is positive.</summary>
    public bool OnLeft => Point.X < 0.5f;

    public static readonly Anchor TopLeft = new(0, 0);
    public static readonly Anchor Top = new(0.5f, 0);
    public static readonly Anchor TopRight = new(1, 0);
    public static readonly Anchor Left = new(0, 0.5f);
    public static readonly Anchor Center = new(0.5f, 0.5f);
    public static readonly Anchor Right = new(1, 0.5f);
    public static readonly Anchor BottomLeft = new(0, 1);
    public static readonly Anchor Bottom = new(0.5f, 1);
    public static readonly Anchor BottomRight = new(1, 1);
}
