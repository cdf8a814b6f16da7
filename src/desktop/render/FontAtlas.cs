using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// Glyphs packed one after another in rows, as raylib packs them, into an atlas only as tall as its rows:
/// raylib makes the atlas a square with room to spare, and at the large sizes that is megabytes of empty
/// texture, and as much again while it is made.
/// </summary>
public static unsafe class FontAtlas
{
    /// <summary>
    /// The atlas in one channel, each glyph's coverage, for <see cref="CoverageTexture"/> to read as white with
    /// that coverage as alpha; <paramref name="recs"/> get each glyph's place.
    /// </summary>
    public static Image Pack(GlyphInfo* glyphs, Rectangle* recs, int count, int fontSize, int padding)
    {
        int width = RaylibWidth(glyphs, count, fontSize, padding);
        int rowHeight = fontSize + 2 * padding;
        int x = padding, y = padding, height = 0;
        for (int i = 0; i < count; i++)
        {
            if (x >= width - glyphs[i].Image.Width - 2 * padding) (x, y) = (padding, y + rowHeight);
            recs[i] = new Rectangle(x, y, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += glyphs[i].Image.Width + 2 * padding;
            // A glyph may reach below its row's font size; the last row's keeps its padding too.
            height = Math.Max(height, y + Math.Max(fontSize, glyphs[i].Image.Height) + padding);
        }
        var atlas = new Image
        {
            Data = Raylib.MemAlloc((uint)(width * height)), Width = width, Height = height, Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        var pixels = new Span<byte>(atlas.Data, width * height);
        pixels.Clear();
        for (int i = 0; i < count; i++) Copy(glyphs[i].Image, recs[i], pixels, width);
        return atlas;
    }

    // The width raylib picks, so the glyphs fall in the same rows and places as in its own atlas.
    private static int RaylibWidth(GlyphInfo* glyphs, int count, int fontSize, int padding)
    {
        float area = 0f;
        for (int i = 0; i < count; i++) area += (glyphs[i].Image.Width + 2 * padding) * (fontSize + 2 * padding);
        float guess = MathF.Sqrt(area) * 1.4f;
        return (int)MathF.Pow(2, MathF.Ceiling(MathF.Log(guess) / MathF.Log(2)));
    }

    private static void Copy(Image glyph, Rectangle at, Span<byte> pixels, int width)
    {
        var source = new ReadOnlySpan<byte>(glyph.Data, glyph.Width * glyph.Height);
        for (int y = 0; y < glyph.Height; y++)
            for (int x = 0; x < glyph.Width; x++)
                pixels[((int)at.Y + y) * width + (int)at.X + x] = source[y * glyph.Width + x];
    }
}
