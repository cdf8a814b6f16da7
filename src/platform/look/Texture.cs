namespace Spindle.Platform;

/// <summary>
/// An RGBA picture made in code, kept as the renderer takes it: four bytes a pixel, row by row from the top
/// left. The renderer uploads it once and again only when <see cref="Version"/> changes. One made by
/// <see cref="Painted"/> is painted on a worker while the scene goes on building; reading its pixels waits
/// for the paint, so only the pictures a frame shows can hold that frame up. One made by
/// <see cref="PaintedOnFirstUse"/> holds no pixels until something first reads them.
/// </summary>
public sealed class Texture
{
    public const int BytesPerPixel = 4;

    private byte[]? pixels;
    private Task? painting;
    private Action<Texture>? paintOnFirstUse;

    public Texture(string name, int width, int height)
        : this(name, width, height, paintOnFirstUse: null) { }

    private Texture(string name, int width, int height, Action<Texture>? paintOnFirstUse)
    {
        Name = name;
        Width = width;
        Height = height;
        this.paintOnFirstUse = paintOnFirstUse;
        if (paintOnFirstUse == null) pixels = NewPixels();
    }

    /// <summary>A picture that <paramref name="paint"/> fills on a worker; it must touch nothing but the texture and what no one changes.</summary>
    public static Texture Painted(string name, int width, int height, Action<Texture> paint)
    {
        var texture = new Texture(name, width, height);
        texture.painting = Task.Run(() => paint(texture));
        return texture;
    }

    /// <summary>
    /// A picture that <paramref name="paint"/> fills where its pixels are first read, for pictures that may
    /// never be shown: until then it costs no pixel memory.
    /// </summary>
    public static Texture PaintedOnFirstUse(string name, int width, int height, Action<Texture> paint) =>
        new(name, width, height, paint);

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Red, green, blue and alpha bytes of each pixel, row by row from the top left.</summary>
    public byte[] Pixels
    {
        get
        {
            WaitForPaint();
            PaintIfFirstUse();
            return pixels!;
        }
    }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        PaintIfFirstUse();
        int at = (y * Width + x) * BytesPerPixel;
        var pixels = this.pixels!;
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

    private void PaintIfFirstUse()
    {
        var paint = paintOnFirstUse;
        if (paint == null) return;
        paintOnFirstUse = null;
        pixels = NewPixels();
        paint(this);
    }

    private byte[] NewPixels() => new byte[Width * Height * BytesPerPixel];

    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
