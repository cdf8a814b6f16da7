using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>A rectangle less a hole in it: up to four pieces that meet edge to edge and cover the rest exactly.</summary>
public static class RectanglePieces
{
    public const int Most = 4;

    /// <summary>Fills <paramref name="pieces"/> with <paramref name="area"/> less <paramref name="hole"/> and says how many there are.</summary>
    public static int Around(Rectangle area, Rectangle hole, Span<Rectangle> pieces)
    {
        float left = area.X, top = area.Y, right = area.X + area.Width, bottom = area.Y + area.Height;
        float holeLeft = Math.Clamp(hole.X, left, right), holeRight = Math.Clamp(hole.X + hole.Width, holeLeft, right);
        float holeTop = Math.Clamp(hole.Y, top, bottom), holeBottom = Math.Clamp(hole.Y + hole.Height, holeTop, bottom);
        if (holeRight <= holeLeft || holeBottom <= holeTop)
        {
            pieces[0] = area;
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
