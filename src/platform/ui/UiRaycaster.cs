using System.Numerics;

namespace Spindle.Platform;

/// <summary>Finds the raycast targets under a point in one canvas, in drawing order.</summary>
internal static class UiRaycaster
{
    public static void Collect(Canvas canvas, Vector2 point, List<UiHit> into) =>
        Collect(canvas.Transform, point, into, isRoot: true);

    private static void Collect(Transform node, Vector2 point, List<UiHit> into, bool isRoot)
    {
        var o = node.SceneObject;
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        // A canvas below this one draws by its own sort order.
        if (!isRoot && o.GetComponent<Canvas>() != null) return;
        var rect = o.GetComponent<RectTransform>();
        if (rect != null && CatchesPointer(o) && rect.Rect.Contains(point)) into.Add(new UiHit(o, rect));
        if (rect != null && ClipsAway(o, rect, point)) return;
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), point, into, isRoot: false);
    }

    private static bool CatchesPointer(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled) return true;
        return false;
    }

    private static bool ClipsAway(SceneObject o, RectTransform rect, Vector2 point)
    {
        var view = o.GetComponent<ScrollView>();
        return view != null && view.ClipsChildren && view.IsActiveAndEnabled && !rect.Rect.Contains(point);
    }
}
