using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// How far down the window the sky can show. An opaque ground plane seen from above that spans the picture's
/// width covers every pixel below its far edge, and a sky filled there only to be painted over costs the
/// software rasteriser as much as a sky that shows.
/// </summary>
internal static class OpenSky
{
    // Rows of sky past the cut, as the plane's own edge falls on pixels a little differently.
    private const float Overlap = 2f;

    /// <summary>The window row below which <paramref name="renderer"/> covers every pixel of the letterbox's width, or null.</summary>
    public static float? CoveredBelow(MeshRenderer renderer, Projection projection, Letterbox box) =>
        CoveredFrom(renderer, projection, out float ndcTop) ? box.Y + (1f - ndcTop) / 2f * box.Height + Overlap : null;

    /// <summary>
    /// Whether <paramref name="renderer"/> is an opaque plane covering the whole picture from its bottom up to
    /// <paramref name="ndcTop"/> (in normalised device y).
    /// </summary>
    private static bool CoveredFrom(MeshRenderer renderer, Projection projection, out float ndcTop)
    {
        ndcTop = -1f;
        var mesh = renderer.Mesh;
        if (mesh == null || mesh.Kind != MeshKind.Plane || !SceneDrawer.IsOpaque(renderer)) return false;
        var model = renderer.Transform.LocalToWorld;
        Span<Vector3> world = stackalloc Vector3[4];
        // Round the plane: (-x,-z), (+x,-z), (+x,+z), (-x,+z).
        for (int i = 0; i < 4; i++)
            world[i] = Vector3.Transform(new Vector3((i == 0 || i == 3 ? -0.5f : 0.5f) * mesh.Size.X, 0f, (i < 2 ? -0.5f : 0.5f) * mesh.Size.Z), model);
        // Only its front face is drawn, the one its corners go round as +y does in its own space, mirrored or not.
        var front = Vector3.Cross(world[2] - world[0], world[1] - world[0]);
        if (Vector3.Dot(projection.Position - world[0], front) <= 0f) return false;
        Span<Vector4> corners = stackalloc Vector4[4];
        var viewProject = projection.ViewProject;
        for (int i = 0; i < 4; i++) corners[i] = Vector4.Transform(new Vector4(world[i], 1f), viewProject);
        // A ground reaching behind the eye or past the far plane shows only what lies between them.
        Span<Vector4> nearer = stackalloc Vector4[MaxCorners];
        Span<Vector4> between = stackalloc Vector4[MaxCorners];
        int count = ClipToDepth(corners, nearer, 1f);
        count = ClipToDepth(nearer[..count], between, -1f);
        if (count < 3) return false;
        Span<Vector2> outline = stackalloc Vector2[count];
        for (int i = 0; i < count; i++) outline[i] = new Vector2(between[i].X / between[i].W, between[i].Y / between[i].W);
        if (!SpanAt(outline, -1f, out float lowLeft, out float highLeft) || !SpanAt(outline, 1f, out float lowRight, out float highRight)) return false;
        if (lowLeft > -1f || lowRight > -1f) return false;
        // Convex: the straight band between its spans at both sides lies inside it.
        ndcTop = MathF.Min(highLeft, highRight);
        return ndcTop > -1f;
    }

    private const int MaxCorners = 6;

    /// <summary>
    /// The part of a convex outline in clip space on the visible side of the near plane (<paramref name="side"/> 1:
    /// z ≥ -w) or the far one (-1: z ≤ w), into <paramref name="kept"/>; says how many corners it has.
    /// </summary>
    private static int ClipToDepth(ReadOnlySpan<Vector4> outline, Span<Vector4> kept, float side)
    {
        int count = 0;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            float da = side * a.Z + a.W, db = side * b.Z + b.W;
            if (da >= 0f) kept[count++] = a;
            if ((da >= 0f) != (db >= 0f)) kept[count++] = Vector4.Lerp(a, b, da / (da - db));
        }
        return count;
    }

    /// <summary>The y interval where the vertical line at <paramref name="x"/> crosses the convex outline.</summary>
    private static bool SpanAt(ReadOnlySpan<Vector2> outline, float x, out float low, out float high)
    {
        low = float.MaxValue;
        high = float.MinValue;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            if ((a.X - x) * (b.X - x) > 0f || a.X == b.X) continue;
            float y = a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        return low <= high;
    }
}
