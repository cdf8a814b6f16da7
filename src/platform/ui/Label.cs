namespace Spindle.Platform;

/// <summary>
/// Text in its rectangle. <see cref="Version"/> changes whenever the laid-out text would, so the renderer
/// rebuilds only then. Labels let the pointer through unless <see cref="Graphic.RaycastTarget"/> is set, so a
/// caption never hides the button or panel beneath it.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private float fontSize = 36f;
    private TextAlignment alignment = TextAlignment.MiddleCenter;
    private bool bold;

    public Label()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set => Change(ref text, value ?? "");
    }

    /// <summary>In reference pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Change(ref alignment, value);
    }

    public bool Bold
    {
        get => bold;
        set => Change(ref bold, value);
    }

    public int Version { get; private set; }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
