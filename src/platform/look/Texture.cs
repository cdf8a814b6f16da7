namespace Spindle.Platform;

/// <summary>
/// An RGBA picture made in code, kept as the renderer takes it: four bytes a pixel, row by row from the top
/// left. The renderer uploads it once and again only when <see cref="Version"/> changes. One made by
/// <see cref="Painted"/> is painted on a worker while the scene goes on building; reading its pixels waits
/// for the paint, so only the pictures a frame shows can hold that frame up.
/// </summary>
public sealed class Texture
{
    public const int BytesPerPixel = 4;

    private readonly byte[] pixels;
    private Task? painting;

    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        pixels = new byte[width * height * BytesPerPixel];
    }

    /// <summary>A picture that <paramref name="paint"/> fills on a worker; it must touch nothing but the texture and what no one changes.</summary>
    public static Texture Painted(string name, int width, int height, Action<Texture> paint)
    {
        var texture = new Texture(name, width, height);
        texture.painting = Task.Run(() => paint(texture));
        return texture;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Red, green, blue and alpha bytes of each pixel, row by row from the top left.</summary>
    public byte[] Pixels
    {
        get
        {
            WaitForPaint();
            return pixels;
        }
    }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        int at = (y * Width + x) * BytesPerPixel;
        pixels[at] = Channel(color.R);
        pixels[at + 1] = Channel(color.G);
        pixels[at + 2] = Channel(color.B);
        pixels[at + 3] = Channel(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        int at = (y * Width + x) * BytesPerPixel;
        return Color.FromBytes(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]);
    }

    /// <summary>Tells the renderer the pixels changed.</summary>
    public void Apply() => Version++;

    // The painter itself reads what it painted so far without waiting for itself.
    private void WaitForPaint()
    {
        var task = painting;
        if (task == null || task.Id == Task.CurrentId) return;
        task.Wait();
        painting = null;
    }

    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
