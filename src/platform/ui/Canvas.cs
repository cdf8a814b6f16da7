using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// The root of a UI: its object and the widgets below it are laid out on the 1080×1920 portrait reference
/// screen, which the host fits into the window. Canvases with a higher <see cref="SortOrder"/> draw on top;
/// a canvas below another canvas's object is drawn and hit as its own canvas, not as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static readonly UiRect ReferenceRect = new(0, 0, ReferenceWidth, ReferenceHeight);

    public int SortOrder { get; set; }

    /// <summary>Breaks ties of <see cref="SortOrder"/>: the canvas enabled first draws first.</summary>
    internal long EnabledSerial { get; set; }

    /// <summary>The scale that fits the reference screen whole into a window (letterboxed, centred).</summary>
    public static float FitScale(float windowWidth, float windowHeight) =>
        Math.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);

    public static Vector2 WindowToReference(Vector2 windowPoint, float windowWidth, float windowHeight)
    {
        float scale = FitScale(windowWidth, windowHeight);
        return (windowPoint - LetterboxOffset(windowWidth, windowHeight, scale)) / scale;
    }

    // The rectangle may have been laid out before this component made it a root.
    protected override void OnCreated() => GetComponent<RectTransform>()?.Invalidate();

    protected override void OnEnabled() => LivingWorld.Ui.AddCanvas(this);

    protected override void OnDisabled() => LivingWorld.Ui.RemoveCanvas(this);

    private static Vector2 LetterboxOffset(float windowWidth, float windowHeight, float scale) =>
        new((windowWidth - ReferenceWidth * scale) / 2, (windowHeight - ReferenceHeight * scale) / 2);
}
