using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>The few set operations on window rectangles that the UI pass and the scene's culling share.</summary>
public static class RectangleMath
{
    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (IsEmpty(a)) return b;
        if (IsEmpty(b)) return a;
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    /// <summary>The common part; its width or height is 0 when there is none.</summary>
    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }

    /// <summary>Whether the two share area; touching edges do not count.</summary>
    public static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static bool IsEmpty(Rectangle r) => r.Width <= 0f || r.Height <= 0f;

    public static bool Contains(Rectangle outer, Rectangle inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
