namespace Spindle.Platform;

/// <summary>A light the renderer shades surfaces with while the component is enabled.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Point lights only: where the light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;
}
