namespace Spindle.Platform;

/// <summary>
/// An RGBA picture made in code, kept as the renderer takes it: four bytes a pixel, row by row from the top
/// left. The renderer uploads it once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public const int BytesPerPixel = 4;

    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * BytesPerPixel];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Red, green, blue and alpha bytes of each pixel, row by row from the top left.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        int at = (y * Width + x) * BytesPerPixel;
        Pixels[at] = Channel(color.R);
        Pixels[at + 1] = Channel(color.G);
        Pixels[at + 2] = Channel(color.B);
        Pixels[at + 3] = Channel(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        int at = (y * Width + x) * BytesPerPixel;
        return Color.FromBytes(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]);
    }

    /// <summary>Tells the renderer the pixels changed.</summary>
    public void Apply() => Version++;

    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
