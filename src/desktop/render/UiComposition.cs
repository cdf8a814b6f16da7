using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// Which UI nodes are drawn once into a layer and which each frame. Every frame each node's look (a hash of
/// what decides its pixels) and its window rectangle are noted in drawing order; a node is live while its
/// look changed in the last <see cref="StillFrames"/> frames, or when it comes after a live node and
/// overlaps it (the layer is drawn first, so it must not hold what covers a live node). The rest make up
/// the layer, which must be drawn again whenever one of them looks otherwise or the split moves. It pays
/// only when its nodes stack up: many layers of the screen drawn in one pass.
/// </summary>
public sealed class UiComposition
{
    public const int StillFrames = 10;
    // How many times over its nodes must paint the layer's rectangle: a pixel of the layer costs about as much as 1.4 of flat shapes.
    private const float WorthStacking = 1.4f;

    private ulong[] looks = new ulong[64], previous = new ulong[64];
    private int[] changedAt = new int[64];
    private bool[] live = new bool[64];
    private Rectangle[] areas = new Rectangle[64];
    private float[] painted = new float[64];
    private readonly List<int> liveNodes = new(64);
    private int count, previousCount = -1, frame;
    private ulong layerLook;
    private bool layerDrawn;

    /// <summary>Whether this frame draws the still nodes from the layer.</summary>
    public bool UsesLayer { get; private set; }

    /// <summary>Whether the layer must be drawn again this frame before it is shown.</summary>
    public bool LayerStale { get; private set; }

    /// <summary>The whole pixels the layer's nodes cover, in the window.</summary>
    public Rectangle LayerArea { get; private set; }

    public void Begin()
    {
        frame++;
        count = 0;
    }

    /// <param name="area">Where the node paints, in window pixels; empty when it paints nothing.</param>
    /// <param name="pixels">How many pixels it paints, a pixel painted twice counted twice.</param>
    public void Note(int node, ulong look, Rectangle area, float pixels)
    {
        if (node >= looks.Length) Grow(node + 1);
        looks[node] = look;
        areas[node] = area;
        painted[node] = pixels;
        count = Math.Max(count, node + 1);
    }

    /// <summary>Splits the noted nodes for this frame's drawing, inside <paramref name="screen"/>.</summary>
    public void Plan(Rectangle screen)
    {
        for (int i = 0; i < count; i++)
            if (count != previousCount || looks[i] != previous[i]) changedAt[i] = frame;
        (previous, looks) = (looks, previous);
        previousCount = count;
        liveNodes.Clear();
        ulong look = 14695981039346656037UL;
        float covered = 0f;
        var layer = new Rectangle(0, 0, 0, 0);
        for (int i = 0; i < count; i++)
        {
            var area = RectangleMath.Intersect(areas[i], screen);
            bool empty = RectangleMath.IsEmpty(area);
            live[i] = frame - changedAt[i] < StillFrames || (!empty && OverlapsLive(area));
            if (live[i])
            {
                if (!empty) liveNodes.Add(i);
                continue;
            }
            look = Mix(Mix(look, (ulong)i), previous[i]);
            if (empty) continue;
            covered += painted[i];
            layer = RectangleMath.Union(layer, area);
        }
        LayerArea = WholePixels(layer);
        UsesLayer = covered > 0f && covered >= WorthStacking * LayerArea.Width * LayerArea.Height;
        look = Mix(look, (ulong)liveNodes.Count);
        LayerStale = UsesLayer && (!layerDrawn || look != layerLook);
        if (LayerStale) (layerLook, layerDrawn) = (look, true);
        if (!UsesLayer) layerDrawn = false;
    }

    /// <summary>Whether node <paramref name="node"/> is drawn each frame rather than from the layer.</summary>
    public bool IsLive(int node) => node >= count || live[node];

    public static ulong Mix(ulong hash, ulong value) => (hash ^ value) * 1099511628211UL ^ (hash >> 29);

    private bool OverlapsLive(Rectangle area)
    {
        for (int j = 0; j < liveNodes.Count; j++)
            if (RectangleMath.Overlaps(areas[liveNodes[j]], area)) return true;
        return false;
    }

    private static Rectangle WholePixels(Rectangle r)
    {
        float x = MathF.Floor(r.X), y = MathF.Floor(r.Y);
        return new Rectangle(x, y, MathF.Ceiling(r.X + r.Width) - x, MathF.Ceiling(r.Y + r.Height) - y);
    }

    private void Grow(int size)
    {
        size = Math.Max(size, looks.Length * 2);
        Array.Resize(ref looks, size);
        Array.Resize(ref previous, size);
        Array.Resize(ref changedAt, size);
        Array.Resize(ref live, size);
        Array.Resize(ref areas, size);
        Array.Resize(ref painted, size);
    }
}
