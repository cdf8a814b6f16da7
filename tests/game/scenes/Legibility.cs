using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Game.Scenes.Tests;

/// <summary>
/// Contrast as the eye meets it: the relative luminance ratio of two colours, and what a label is read
/// against, its backing panels laid in drawing order over whatever of the run's world may lie behind.
/// </summary>
public static class Legibility
{
    /// <summary>Text this size and up counts as large: it may have the lower contrast.</summary>
    public static bool IsLarge(Label label) => label.FontSize >= 72 || label.Bold && label.FontSize >= 56;

    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>The lowest contrast of the label over each colour of the world behind its backings.</summary>
    public static float WorstContrast(Label label, IEnumerable<Color> world)
    {
        var backings = Backings(label);
        return world.Min(behind => Ratio(label.Color, backings.Aggregate(behind, (under, panel) => Over(panel, under))));
    }

    /// <summary>
    /// The images drawn before the label whose rectangles hold its own, in drawing order: plain panels, and
    /// pictures that the label is written on; objects that are off do not count unless they hold the label.
    /// </summary>
    public static List<Color> Backings(Label label)
    {
        var canvas = label.SceneObject;
        while (canvas.GetComponent<Canvas>() == null) canvas = canvas.Parent;
        var found = new List<Color>();
        Collect(canvas, label, label.SceneObject.GetComponent<RectTransform>().Rect, found);
        return found;
    }

    // Depth first in drawing order; true once the label is reached.
    private static bool Collect(SceneObject o, Label label, UiRect area, List<Color> found)
    {
        bool holdsLabel = IsAncestorOrSelf(o, label.SceneObject);
        if (!o.ActiveSelf && !holdsLabel) return false;
        foreach (var c in o.Components)
        {
            if (c == label) return true;
            // A picture backs only the text written on it.
            if (c is Image panel && (panel.Sprite == null || holdsLabel) && Holds(o, area)) found.Add(panel.Color);
        }
        for (int i = 0; i < o.Transform.ChildCount; i++)
            if (Collect(o.Transform.GetChild(i).SceneObject, label, area, found)) return true;
        return false;
    }

    private static bool Holds(SceneObject o, UiRect area)
    {
        var rect = o.GetComponent<RectTransform>()?.Rect;
        return rect is { } r && r.X <= area.X + 0.5f && r.Y <= area.Y + 0.5f && r.Right >= area.Right - 0.5f && r.Bottom >= area.Bottom - 0.5f;
    }

    private static bool IsAncestorOrSelf(SceneObject o, SceneObject of)
    {
        for (var p = of; p != null; p = p.Parent)
            if (p == o) return true;
        return false;
    }

    private static Color Over(Color top, Color under) => Color.Lerp(under, top.WithAlpha(1f), top.A).WithAlpha(1f);

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
