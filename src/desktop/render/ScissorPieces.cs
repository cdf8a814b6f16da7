using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// A scissor rectangle less a part that a later opaque shape covers anyway, as scissor rectangles of whole
/// pixels: what is drawn through them sets the same pixels as drawn through the whole scissor, but the
/// software rasteriser shades none of the hidden ones.
/// </summary>
public static class ScissorPieces
{
    /// <summary>The scissor box raylib sets for a clip rectangle.</summary>
    public static Rectangle ScissorOf(Rectangle clip) =>
        new((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    /// <summary>
    /// Fills <paramref name="pieces"/> (room for <see cref="RectanglePieces.Most"/>) with <paramref name="scissor"/>
    /// (whole pixels) less the whole pixels inside <paramref name="hidden"/>, and says how many there are.
    /// </summary>
    public static int Around(Rectangle scissor, Rectangle hidden, Span<Rectangle> pieces) =>
        RectanglePieces.Around(scissor, WholePixelsIn(hidden), pieces);

    /// <summary>The pixels wholly inside <paramref name="area"/>; its width or height is not positive when there are none.</summary>
    public static Rectangle WholePixelsIn(Rectangle area)
    {
        float left = MathF.Ceiling(area.X), top = MathF.Ceiling(area.Y);
        return new Rectangle(left, top, MathF.Floor(area.X + area.Width) - left, MathF.Floor(area.Y + area.Height) - top);
    }
}
