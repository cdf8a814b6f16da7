using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Spindle.Platform;
using Image = Spindle.Platform.Image;

namespace Spindle.Desktop;

/// <summary>
/// Draws every enabled canvas in order, each depth first: images, labels, text-input carets, scroll views
/// clipped to their rectangles. Reference coordinates are scaled into the letterbox at the window's own
/// pixel size, so text stays sharp. What an opaque shape drawn later covers is left out: on a software
/// renderer every blended pixel costs, and a popup's card often hides a shade and the menu under it.
/// </summary>
public sealed class UiDrawer : IDisposable
{
    /// <summary>
    /// The letterbox takes the first slot, which leaves fifteen for clipping scroll views nested in
    /// each other.
    /// </summary>
    private const int MaxClipDepth = 16;
    private const float CaretBlinkSeconds = 0.5f;
    private const float FocusRingWidth = 8f;
    private const float FocusRingCorner = 40f;
    private static readonly Raylib_cs.Color FocusRing = new(255, 236, 140, 255);
    private static readonly Raylib_cs.Color FocusEdge = new(20, 22, 30, 200);

    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly ImageDrawer images;
    private readonly ConditionalWeakTable<Label, TextLayout> layouts = new();
    private readonly ConditionalWeakTable<TextInput, CaretPosition> carets = new();
    private readonly Rectangle[] clips = new Rectangle[MaxClipDepth];
    private readonly Rectangle[] pieces = new Rectangle[RectanglePieces.Most];
    private int clipDepth;
    // Where the picture being drawn into starts in the window; zero when drawing to the window.
    private Vector2 scissorOrigin;
    private Letterbox box;
    private readonly UiComposition composition = new();
    private readonly UiLayerTarget layer = new();
    private Pass pass;
    private ulong look;
    private Rectangle painted;
    private float paintedPixels;
    private UiOccluders occluders = new();
    private int nodeCount;

    public UiDrawer(FontSet fonts, TextureCache textures, FragmentShader plainShapes)
    {
        this.fonts = fonts;
        this.textures = textures;
        images = new ImageDrawer(textures, plainShapes);
    }

    /// <summary>
    /// Noting the looks walks the tree as drawing does; then the still nodes come from the layer and the
    /// live ones are drawn, or all are drawn when the layer does not pay.
    /// </summary>
    private enum Pass { Note, All, Still, Live }

    public void Dispose()
    {
        images.Dispose();
        layer.Dispose();
    }

    /// <param name="later">The opaque shapes of this frame's UI, collected over the same canvases.</param>
    public bool Draw(World world, Letterbox letterbox, UiOccluders later)
    {
        box = letterbox;
        occluders = later;
        var canvases = world.Ui.Canvases;
        composition.Begin();
        DrawPass(Pass.Note, canvases);
        composition.Plan(box.Bounds);
        if (!composition.UsesLayer) layer.Rest();
        if (!composition.UsesLayer || !DrawLayer(canvases)) DrawPass(Pass.All, canvases);
        else DrawPass(Pass.Live, canvases);
        PushClip(box.Bounds);
        DrawFocus(world.Ui.Navigation);
        PopClip();
        return canvases.Count > 0;
    }

    /// <summary>The still nodes from the layer, drawn into it again first when they changed; false when there is no layer.</summary>
    private bool DrawLayer(IReadOnlyList<Canvas> canvases)
    {
        var area = composition.LayerArea;
        if (composition.LayerStale || !layer.Holds(area))
        {
            if (!layer.Begin(area)) return false;
            scissorOrigin = layer.Origin;
            DrawPass(Pass.Still, canvases);
            scissorOrigin = Vector2.Zero;
            layer.End();
        }
        layer.Show(composition.LayerArea, occluders.LargestHidden(composition.LayerArea, UiOccluders.BeforeUi));
        return true;
    }

    private void DrawPass(Pass which, IReadOnlyList<Canvas> canvases)
    {
        pass = which;
        clipDepth = 0;
        nodeCount = 0;
        PushClip(box.Bounds);
        for (int i = 0; i < canvases.Count; i++) DrawNode(canvases[i].Transform, isRoot: true, Spindle.Platform.Color.White);
        PopClip();
    }

    /// <summary>A bright ring with a dark edge around the button the keys act on, readable on any backdrop.</summary>
    private void DrawFocus(FocusNavigator navigation)
    {
        var focused = navigation.Focused;
        if (!navigation.Visible || focused == null || focused.IsDestroyed) return;
        var rect = focused.SceneObject.GetComponent<RectTransform>();
        if (rect == null) return;
        float thickness = MathF.Max(2f, FocusRingWidth * box.Scale);
        var area = box.ToWindow(rect.Rect);
        // Around the button, but inside the screen, so a button as large as the screen is ringed too.
        var screen = new Rectangle(box.X + 2 * thickness, box.Y + 2 * thickness, box.Width - 4 * thickness, box.Height - 4 * thickness);
        var ring = RectangleMath.Intersect(new Rectangle(area.X - thickness, area.Y - thickness, area.Width + 2 * thickness, area.Height + 2 * thickness), screen);
        float roundness = MathF.Min(1f, 2f * FocusRingCorner * box.Scale / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thickness * 1.8f, FocusEdge);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thickness, FocusRing);
    }

    /// <summary>Whether the node is drawn: active, and not the root of a canvas nested in another.</summary>
    internal static bool Shows(SceneObject o, bool isRoot) =>
        o.ActiveInHierarchy && !o.IsDestroyed && (isRoot || o.GetComponent<Canvas>() == null);

    /// <summary>
    /// What the node's graphics are multiplied by: its button's tint over what its parents pass down, so a
    /// disabled button's icon and caption look disabled with it.
    /// </summary>
    internal static Spindle.Platform.Color TintOf(SceneObject o, Spindle.Platform.Color inherited)
    {
        var button = o.GetComponent<Button>();
        return button != null && button.IsActiveAndEnabled ? inherited * button.Tint : inherited;
    }

    private void DrawNode(Spindle.Platform.Transform node, bool isRoot, Spindle.Platform.Color inherited)
    {
        var o = node.SceneObject;
        if (!Shows(o, isRoot)) return;
        int number = nodeCount++;
        var tint = TintOf(o, inherited);
        var rect = o.GetComponent<RectTransform>();
        (look, painted, paintedPixels) = (UiComposition.Mix(0, (ulong)number), default, 0f);
        if (rect != null && Draws(number)) DrawWidget(o, rect, tint, number);
        if (pass == Pass.Note) composition.Note(number, look, painted, paintedPixels);
        var view = o.GetComponent<ScrollView>();
        var clipped = view is { ClipsChildren: true, IsActiveAndEnabled: true } ? rect : null;
        if (clipped != null) PushClip(box.ToWindow(clipped.Rect));
        for (int i = 0; i < node.ChildCount; i++) DrawNode(node.GetChild(i), isRoot: false, tint);
        if (clipped != null) PopClip();
    }

    private bool Draws(int number) => pass switch
    {
        Pass.Still => !composition.IsLive(number),
        Pass.Live => composition.IsLive(number),
        _ => true,
    };

    /// <summary>
    /// In the noting pass, adds what decides some of the node's pixels to its look, and where they go: in
    /// <paramref name="area"/> but for what <paramref name="hidden"/> leaves out.
    /// </summary>
    private void NoteLook(Rectangle area, Rectangle hidden, bool paints, ulong a, ulong b, ulong c)
    {
        var clip = CurrentClip;
        foreach (float f in (ReadOnlySpan<float>)[area.X, area.Y, area.Width, area.Height, clip.X, clip.Y, clip.Width, clip.Height,
                     hidden.X, hidden.Y, hidden.Width, hidden.Height])
            look = UiComposition.Mix(look, BitConverter.SingleToUInt32Bits(f));
        look = UiComposition.Mix(UiComposition.Mix(UiComposition.Mix(look, a), b), c);
        if (!paints) return;
        area = RectangleMath.Intersect(area, clip);
        if (RectangleMath.IsEmpty(area)) return;
        painted = RectangleMath.Union(painted, area);
        var left = RectangleMath.Intersect(hidden, area);
        paintedPixels += area.Width * area.Height - left.Width * left.Height;
    }

    private static ulong Bits(Spindle.Platform.Color c)
    {
        var t = c.ToRaylib();
        return t.R | (ulong)t.G << 8 | (ulong)t.B << 16 | (ulong)t.A << 24;
    }

    private static ulong Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    private static ulong Identity(object? o) => o == null ? 0UL : (ulong)RuntimeHelpers.GetHashCode(o);

    private void DrawWidget(SceneObject o, RectTransform rect, Spindle.Platform.Color tint, int number)
    {
        var area = box.ToWindow(rect.Rect);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Image image) DrawImage(image, area, image.Color * tint, number);
            else if (c is Label label) DrawLabel(label, rect.Rect, label.Color * tint, number);
            else if (c is TextInput input && input.IsFocused) DrawCaret(input);
        }
    }

    private void DrawImage(Image image, Rectangle area, Spindle.Platform.Color color, int number)
    {
        if (OutsideClip(area) || occluders.HidesAll(area, number)) return;
        var hidden = occluders.LargestHidden(area, number);
        if (pass == Pass.Note)
        {
            NoteImage(image, area, color, hidden);
            return;
        }
        if (RectangleMath.IsEmpty(hidden))
        {
            images.Draw(image, area, color, box.Scale);
            return;
        }
        // Only around what a later opaque card hides: a full-screen shade under a card costs a fraction.
        int count = ScissorPieces.Around(ScissorPieces.ScissorOf(CurrentClip), hidden, pieces);
        for (int i = 0; i < count; i++)
        {
            if (!RectangleMath.Overlaps(pieces[i], area)) continue;
            Scissor(pieces[i]);
            images.Draw(image, area, color, box.Scale);
        }
        ApplyClip();
    }

    private void NoteImage(Image image, Rectangle area, Spindle.Platform.Color color, Rectangle hidden)
    {
        var sprite = image.Sprite;
        var material = image.Material;
        ulong shape = Bits(color) ^ (ulong)image.FillMethod << 32 ^ Bits(image.FillAmount) << 8 ^ Bits(image.CornerRadius) << 24;
        ulong picture = sprite == null ? 0UL : Identity(sprite) ^ (ulong)sprite.Texture.Version << 32;
        ulong surface = material == null ? 0UL : Identity(material) ^ Bits(material.Color) << 32 ^ Bits(material.Emissive) << 8
            ^ Bits(material.GetFloat(Spindle.Platform.Material.HueShift)) << 16 ^ Bits(material.GetFloat(Spindle.Platform.Material.Glow)) << 4;
        NoteLook(area, hidden, color.A > 0f, shape, picture, surface);
    }

    private void DrawLabel(Label label, UiRect rect, Spindle.Platform.Color color, int number)
    {
        if (label.Text.Length == 0 || color.A <= 0f) return;
        var layout = LayoutOf(label, rect);
        float pixelSize = layout.FontSize * box.Scale;
        var font = fonts.For(label.Bold, pixelSize);
        float top = rect.Y + AlignVertical(label.Alignment, rect.Height, layout.Height);
        var area = TextArea(label, rect, layout, top);
        if (OutsideClip(area) || occluders.HidesAll(area, number)) return;
        if (pass == Pass.Note)
        {
            ulong place = UiComposition.Mix(UiComposition.Mix(Bits(rect.X) << 32 | Bits(rect.Y), Bits(rect.Width) << 32 | Bits(rect.Height)), Bits(pixelSize));
            NoteLook(area, default, paints: true, Bits(color) ^ (ulong)label.Alignment << 32 ^ (label.Bold ? 1UL << 40 : 0UL),
                Identity(label.Text) ^ (ulong)label.Text.GetHashCode() << 32, place);
            return;
        }
        var tone = color.ToRaylib();
        for (int i = 0; i < layout.Lines.Length; i++)
        {
            float x = rect.X + AlignHorizontal(label.Alignment, rect.Width, layout.Widths[i]);
            float y = top + i * layout.FontSize * TextLayout.LineHeight;
            var at = box.ToWindow(new Vector2(x, y));
            Raylib.DrawTextEx(font, layout.Lines[i], new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), pixelSize, 0f, tone);
        }
    }

    /// <summary>The window rectangle the label's lines take, with a margin for glyphs that reach past their advance.</summary>
    private Rectangle TextArea(Label label, UiRect rect, TextLayout layout, float top)
    {
        float widest = 0f;
        for (int i = 0; i < layout.Widths.Length; i++) widest = MathF.Max(widest, layout.Widths[i]);
        float margin = label.FontSize * 0.5f;
        float left = MathF.Min(rect.X, rect.X + AlignHorizontal(label.Alignment, rect.Width, widest));
        return box.ToWindow(new UiRect(left - margin, top - margin, MathF.Max(rect.Width, widest) + 2f * margin,
            layout.Height + 2f * margin));
    }

    private void DrawCaret(TextInput input)
    {
        var label = input.TextLabel;
        if (label == null || !label.IsActiveAndEnabled) return;
        if ((int)(Raylib.GetTime() / CaretBlinkSeconds) % 2 == 1) return;
        var rect = label.GetComponent<RectTransform>()?.Rect ?? default;
        var layout = LayoutOf(label, rect);
        var caret = carets.GetOrCreateValue(input);
        float offset = caret.Offset(input, layout, fonts.For(label.Bold, label.FontSize * box.Scale));
        float lineWidth = layout.Widths.Length > 0 ? layout.Widths[0] : 0f;
        float x = rect.X + AlignHorizontal(label.Alignment, rect.Width, lineWidth) + offset;
        float height = label.FontSize;
        float y = rect.Y + AlignVertical(label.Alignment, rect.Height, Math.Max(layout.Height, height));
        var from = box.ToWindow(new Vector2(x, y));
        var bar = new Rectangle(from.X, from.Y, MathF.Max(1f, 3f * box.Scale), height * box.Scale);
        if (pass == Pass.Note) NoteLook(bar, default, paints: true, Bits(label.Color), 0UL, 0UL);
        else Raylib.DrawRectangleRec(bar, label.Color.ToRaylib());
    }

    private TextLayout LayoutOf(Label label, UiRect rect)
    {
        var layout = layouts.GetOrCreateValue(label);
        // Update returns at once while text version and line breaks still hold, so calling this
        // for both label and caret is cheap.
        layout.Update(label, rect.Width, fonts.For(label.Bold, label.FontSize * box.Scale));
        return layout;
    }

    private static float AlignHorizontal(TextAlignment alignment, float space, float width) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.MiddleLeft or TextAlignment.BottomLeft => 0f,
        TextAlignment.TopRight or TextAlignment.MiddleRight or TextAlignment.BottomRight => space - width,
        _ => (space - width) / 2f,
    };

    private static float AlignVertical(TextAlignment alignment, float space, float height) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.TopCenter or TextAlignment.TopRight => 0f,
        TextAlignment.BottomLeft or TextAlignment.BottomCenter or TextAlignment.BottomRight => space - height,
        _ => (space - height) / 2f,
    };

    // Off the screen or out of its scroll view: nothing of it would be drawn, and a picture not shown yet
    // need not be ready.
    private bool OutsideClip(Rectangle area) => !RectangleMath.Overlaps(CurrentClip, area);

    private void PushClip(Rectangle area)
    {
        if (clipDepth > 0) area = RectangleMath.Intersect(area, clips[clipDepth - 1]);
        if (clipDepth < MaxClipDepth) clips[clipDepth] = area;
        clipDepth++;
        ApplyClip();
    }

    private void PopClip()
    {
        clipDepth--;
        // The parent's rectangle has to be set again, or its remaining children would be drawn
        // with the inner clip.
        if (clipDepth > 0) ApplyClip();
        else Raylib.EndScissorMode();
    }

    private Rectangle CurrentClip => clips[Math.Min(clipDepth, MaxClipDepth) - 1];

    private void ApplyClip() => Scissor(ScissorPieces.ScissorOf(CurrentClip));

    private void Scissor(Rectangle pixels) =>
        Raylib.BeginScissorMode((int)(pixels.X - scissorOrigin.X), (int)(pixels.Y - scissorOrigin.Y), (int)pixels.Width, (int)pixels.Height);
}
