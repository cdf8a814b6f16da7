using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The largest portrait rectangle of the reference shape (1080×1920) that fits the window, centred, and
/// the scale between reference coordinates and window pixels.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = Canvas.FitScale(windowWidth, windowHeight);
        float width = Canvas.ReferenceWidth * scale, height = Canvas.ReferenceHeight * scale;
        // Whole pixels, so the viewport and scissor match the rectangle drawn.
        float x = MathF.Floor((windowWidth - width) / 2f), y = MathF.Floor((windowHeight - height) / 2f);
        return new Letterbox(x, y, width, height, scale);
    }

    public Vector2 ToReference(Vector2 windowPoint) => new((windowPoint.X - X) / Scale, (windowPoint.Y - Y) / Scale);

    public Vector2 ToWindow(Vector2 referencePoint) => new(X + referencePoint.X * Scale, Y + referencePoint.Y * Scale);

    public Raylib_cs.Rectangle ToWindow(UiRect rect)
    {
        var at = ToWindow(rect.Position);
        return new Raylib_cs.Rectangle(at.X, at.Y, rect.Width * Scale, rect.Height * Scale);
    }

    public Raylib_cs.Rectangle Bounds => new(X, Y, Width, Height);
}
