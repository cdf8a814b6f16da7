using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// A scissor rectangle less a part that a later opaque shape covers anyway, as up to four scissor
/// rectangles of whole pixels that meet edge to edge: what is drawn through them sets the same pixels as
/// drawn through the whole scissor, but the software rasteriser shades none of the hidden ones.
/// </summary>
public static class ScissorPieces
{
    public const int Most = 4;

    /// <summary>The scissor box raylib sets for a clip rectangle.</summary>
    public static Rectangle ScissorOf(Rectangle clip) =>
        new((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    /// <summary>
    /// Fills <paramref name="pieces"/> with <paramref name="scissor"/> (whole pixels) less the whole pixels
    /// inside <paramref name="hidden"/>, and says how many there are.
    /// </summary>
    public static int Around(Rectangle scissor, Rectangle hidden, Span<Rectangle> pieces)
    {
        float left = scissor.X, top = scissor.Y, right = scissor.X + scissor.Width, bottom = scissor.Y + scissor.Height;
        // Inward to whole pixels, and inside the scissor, so the pieces keep every pixel the hole does not wholly cover.
        float holeLeft = Math.Clamp(MathF.Ceiling(hidden.X), left, right), holeRight = Math.Clamp(MathF.Floor(hidden.X + hidden.Width), holeLeft, right);
        float holeTop = Math.Clamp(MathF.Ceiling(hidden.Y), top, bottom), holeBottom = Math.Clamp(MathF.Floor(hidden.Y + hidden.Height), holeTop, bottom);
        if (holeRight <= holeLeft || holeBottom <= holeTop)
        {
            pieces[0] = scissor;
            return 1;
        }
        int count = 0;
        Add(pieces, ref count, left, top, right, holeTop);
        Add(pieces, ref count, left, holeBottom, right, bottom);
        Add(pieces, ref count, left, holeTop, holeLeft, holeBottom);
        Add(pieces, ref count, holeRight, holeTop, right, holeBottom);
        return count;
    }

    private static void Add(Span<Rectangle> pieces, ref int count, float left, float top, float right, float bottom)
    {
        if (right > left && bottom > top) pieces[count++] = new Rectangle(left, top, right - left, bottom - top);
    }
}
