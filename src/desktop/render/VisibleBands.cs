using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// The parts of the scene's rectangle left around one area that the UI hides, in whole pixels: above and
/// below it across the whole width, and beside it. Drawn under a scissor each, the scene spends nothing on
/// the hidden area, where a depth mask still costs the software rasteriser nearly as much as shading it.
/// </summary>
public static class VisibleBands
{
    public const int Most = 4;

    // Below this share of the scene the hidden area saves less than drawing the scene in pieces costs.
    private const float LeastHiddenShare = 0.1f;

    /// <summary>
    /// Fills <paramref name="bands"/> with the pixels of <paramref name="scene"/> outside
    /// <paramref name="hidden"/>, none twice; returns how many. A pixel only partly hidden stays in a band, and
    /// a hidden area under a tenth of the scene leaves the scene whole.
    /// </summary>
    public static int Around(Rectangle scene, Rectangle hidden, Span<Rectangle> bands)
    {
        int left = (int)scene.X, top = (int)scene.Y, right = left + (int)scene.Width, bottom = top + (int)scene.Height;
        int hiddenLeft = Math.Clamp((int)MathF.Ceiling(hidden.X), left, right);
        int hiddenRight = Math.Clamp((int)MathF.Floor(hidden.X + hidden.Width), hiddenLeft, right);
        int hiddenTop = Math.Clamp((int)MathF.Ceiling(hidden.Y), top, bottom);
        int hiddenBottom = Math.Clamp((int)MathF.Floor(hidden.Y + hidden.Height), hiddenTop, bottom);
        long hiddenPixels = (long)(hiddenRight - hiddenLeft) * (hiddenBottom - hiddenTop);
        if (hiddenPixels < LeastHiddenShare * (right - left) * (bottom - top)) hiddenTop = hiddenBottom = top;
        int count = 0;
        Add(bands, ref count, left, top, right, hiddenTop);
        Add(bands, ref count, left, hiddenBottom, right, bottom);
        Add(bands, ref count, left, hiddenTop, hiddenLeft, hiddenBottom);
        Add(bands, ref count, hiddenRight, hiddenTop, right, hiddenBottom);
        return count;
    }

    private static void Add(Span<Rectangle> bands, ref int count, int left, int top, int right, int bottom)
    {
        if (right > left && bottom > top) bands[count++] = new Rectangle(left, top, right - left, bottom - top);
    }
}
