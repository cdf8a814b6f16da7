using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Paints icon sprites from distance functions: a shape is the set of points where the function is
/// negative, and one pixel of soft edge keeps it smooth at any size.
/// </summary>
public static class SpritePainter
{
    public const int Size = 128;

    /// <summary>A sprite whose pixels take <paramref name="color"/> inside <paramref name="distance"/> (coordinates −1..1, y down), painted on a worker.</summary>
    public static Sprite Paint(string name, Func<Vector2, float> distance, Color color, Func<Vector2, Color>? shade = null)
    {
        var texture = Texture.Painted(name, Size, Size, icon =>
        {
            float pixel = 2f / Size;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                    float coverage = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
                    var c = shade?.Invoke(p) ?? color;
                    icon.SetPixel(x, y, c.WithAlpha(c.A * coverage));
                }
        });
        return new Sprite(name, texture);
    }

    public static float Circle(Vector2 p, float radius) => p.Length() - radius;

    public static float Ring(Vector2 p, float radius, float width) => Math.Abs(p.Length() - radius) - width / 2;

    /// <summary>A heart, point down: two round lobes over a triangle.</summary>
    public static float Heart(Vector2 p)
    {
        float left = Circle(p - new Vector2(-0.36f, -0.3f), 0.4f);
        float right = Circle(p - new Vector2(0.36f, -0.3f), 0.4f);
        float point = Polygon(p, HeartPoint);
        return Math.Min(Math.Min(left, right), point);
    }

    public static float ArrowRight(Vector2 p) => Polygon(p, Arrow);

    public static float Star(Vector2 p) => Polygon(p, StarPoints);

    private static readonly Vector2[] HeartPoint = { new(-0.74f, -0.18f), new(0.74f, -0.18f), new(0f, 0.8f) };
    private static readonly Vector2[] Arrow = { new(-0.5f, -0.7f), new(0.75f, 0f), new(-0.5f, 0.7f) };
    private static readonly Vector2[] StarPoints = Enumerable.Range(0, 10).Select(i =>
    {
        float angle = i * MathF.PI / 5;
        float radius = i % 2 == 0 ? 0.92f : 0.4f;
        return new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius + 0.06f);
    }).ToArray();

    /// <summary>Signed distance to a closed polygon: the nearest edge, negative inside.</summary>
    public static float Polygon(Vector2 p, Vector2[] points)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var edge = b - a;
            float along = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = Math.Min(nearest, Vector2.Distance(p, a + edge * along));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X) inside = !inside;
        }
        return inside ? -nearest : nearest;
    }

    /// <summary>A rectangle of half-size <paramref name="half"/> about <paramref name="centre"/>, corners rounded by <paramref name="round"/>.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float round = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - round;
    }

    /// <summary>A stroke of half-width <paramref name="width"/> from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var edge = b - a;
        float along = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + edge * along) - width;
    }
}
