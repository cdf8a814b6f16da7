using Raylib_cs;
using Spindle.Platform;
using Image = Spindle.Platform.Image;

namespace Spindle.Desktop;

/// <summary>
/// The window rectangles that opaque UI shapes will cover completely this frame, rounded corners left out,
/// so the scene behind them need not be shaded: a results card over the run hides a third of the screen.
/// </summary>
public sealed class UiOccluders
{
    public List<Rectangle> Areas { get; } = new();

    public void Collect(World world, Letterbox box)
    {
        Areas.Clear();
        var canvases = world.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i].Transform, box, isRoot: true, Spindle.Platform.Color.White);
    }

    private void Collect(Spindle.Platform.Transform node, Letterbox box, bool isRoot, Spindle.Platform.Color inherited)
    {
        var o = node.SceneObject;
        if (!UiDrawer.Shows(o, isRoot)) return;
        var tint = UiDrawer.TintOf(o, inherited);
        var rect = o.GetComponent<RectTransform>();
        if (rect != null && CoveringImage(o, tint) is { } image) Add(box, box.ToWindow(rect.Rect), image.CornerRadius);
        // What a scroll view clips may be partly hidden: none of it counts.
        if (o.GetComponent<ScrollView>() is { ClipsChildren: true, IsActiveAndEnabled: true }) return;
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), box, isRoot: false, tint);
    }

    // A plain shape at full opacity: a sprite or a material may leave pixels see-through.
    private static Image? CoveringImage(SceneObject o, Spindle.Platform.Color tint) =>
        o.GetComponent<Image>() is { IsActiveAndEnabled: true, Sprite: null, Material: null } image
        && (image.FillMethod == FillMethod.None || image.FillAmount >= 1f)
        && (image.Color * tint).A >= 1f
            ? image
            : null;

    private void Add(Letterbox box, Rectangle area, float cornerRadius)
    {
        area = UiDrawer.Intersect(area, box.Bounds);
        // A pixel in from every edge, as the shape may leave an edge pixel to what is behind it.
        float corner = MathF.Min(cornerRadius * box.Scale, MathF.Min(area.Width, area.Height) / 2f) + 1f;
        AddIfAny(new Rectangle(area.X + corner, area.Y + 1f, area.Width - 2f * corner, area.Height - 2f));
        AddIfAny(new Rectangle(area.X + 1f, area.Y + corner, area.Width - 2f, area.Height - 2f * corner));
    }

    private void AddIfAny(Rectangle area)
    {
        if (area.Width >= 1f && area.Height >= 1f) Areas.Add(area);
    }
}
