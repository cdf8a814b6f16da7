using Raylib_cs;
using Spindle.Platform;
using Image = Spindle.Platform.Image;

namespace Spindle.Desktop;

/// <summary>
/// The window rectangles that opaque UI shapes will cover completely this frame, rounded corners left out,
/// so what is drawn before them there need not be: the scene behind a results card over the run, or a
/// popup's shade and the menu under its card. Each area keeps the number of its UI node in drawing order
/// (depth first over the canvases, as <see cref="UiDrawer"/> numbers them), as it hides only what comes
/// before it.
/// </summary>
public sealed class UiOccluders
{
    /// <summary>The node number of what is drawn before any UI: the scene.</summary>
    public const int BeforeUi = -1;

    private readonly List<int> nodes = new();
    private readonly DisjointCover mask = new();
    private int nodeCount;

    public List<Rectangle> Areas { get; } = new();

    /// <summary>The pixels of all <see cref="Areas"/>, each in one rectangle only: where the scene need not be drawn.</summary>
    public List<Rectangle> Mask => mask.Pieces;

    public void Collect(World world, Letterbox box)
    {
        Areas.Clear();
        nodes.Clear();
        nodeCount = 0;
        var canvases = world.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i].Transform, box, isRoot: true, clipped: false, Spindle.Platform.Color.White);
        mask.Build(Areas);
    }

    /// <summary>Whether an opaque shape drawn after UI node <paramref name="node"/> covers all of <paramref name="area"/>.</summary>
    public bool HidesAll(Rectangle area, int node)
    {
        for (int i = 0; i < Areas.Count; i++)
            if (nodes[i] > node && RectangleMath.Contains(Areas[i], area)) return true;
        return false;
    }

    /// <summary>The largest part of <paramref name="area"/> an opaque shape drawn after UI node <paramref name="node"/> covers; empty when none does.</summary>
    public Rectangle LargestHidden(Rectangle area, int node)
    {
        var largest = new Rectangle(0, 0, 0, 0);
        for (int i = 0; i < Areas.Count; i++)
        {
            if (nodes[i] <= node) continue;
            var hidden = RectangleMath.Intersect(Areas[i], area);
            if (hidden.Width * hidden.Height > largest.Width * largest.Height) largest = hidden;
        }
        return largest;
    }

    private void Collect(Spindle.Platform.Transform node, Letterbox box, bool isRoot, bool clipped, Spindle.Platform.Color inherited)
    {
        var o = node.SceneObject;
        if (!UiDrawer.Shows(o, isRoot)) return;
        int number = nodeCount++;
        var tint = UiDrawer.TintOf(o, inherited);
        var rect = o.GetComponent<RectTransform>();
        if (!clipped && rect != null && CoveringImage(o, tint) is { } image) Add(box, box.ToWindow(rect.Rect), image.CornerRadius, number);
        // What a scroll view clips may be partly hidden: none of it counts.
        clipped |= o.GetComponent<ScrollView>() is { ClipsChildren: true, IsActiveAndEnabled: true };
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), box, isRoot: false, clipped, tint);
    }

    // A plain shape at full opacity: a sprite or a material may leave pixels see-through.
    private static Image? CoveringImage(SceneObject o, Spindle.Platform.Color tint) =>
        o.GetComponent<Image>() is { IsActiveAndEnabled: true, Sprite: null, Material: null } image
        && (image.FillMethod == FillMethod.None || image.FillAmount >= 1f)
        && (image.Color * tint).A >= 1f
            ? image
            : null;

    private void Add(Letterbox box, Rectangle area, float cornerRadius, int node)
    {
        area = RectangleMath.Intersect(area, box.Bounds);
        // A pixel in from every edge, as the shape may leave an edge pixel to what is behind it.
        float corner = MathF.Min(cornerRadius * box.Scale, MathF.Min(area.Width, area.Height) / 2f) + 1f;
        AddIfAny(new Rectangle(area.X + corner, area.Y + 1f, area.Width - 2f * corner, area.Height - 2f), node);
        AddIfAny(new Rectangle(area.X + 1f, area.Y + corner, area.Width - 2f, area.Height - 2f * corner), node);
    }

    private void AddIfAny(Rectangle area, int node)
    {
        if (area.Width < 1f || area.Height < 1f) return;
        Areas.Add(area);
        nodes.Add(node);
    }
}
