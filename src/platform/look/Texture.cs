namespace Spindle.Platform;

/// <summary>
/// An RGBA picture made in code. The renderer uploads it once and again only when <see cref="Version"/>
/// changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top left.</summary>
    public Color[] Pixels { get; }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color) => Pixels[y * Width + x] = color;

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];

    /// <summary>Tells the renderer the pixels changed.</summary>
    public void Apply() => Version++;
}
