using System.Diagnostics;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The UI's fonts: DejaVu Sans, regular and bold, each rasterised at the sizes text is drawn at, an atlas
/// made the first time a size is asked for, so only what a screen shows is loaded; raylib's own font when
/// DejaVu is not on the machine.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    // Each size half as large again as the one before: text is never drawn at less than two thirds of its
    // atlas, where plain bilinear filtering stays sharp and no mipmaps are needed.
    private static readonly int[] Sizes = { 16, 24, 36, 54, 80, 120, 180 };
    // Transparent pixels around each glyph in its atlas, as raylib leaves, so bilinear filtering never
    // reaches a neighbour.
    private const int GlyphPadding = 4;
    private const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly string? regularFile;
    private readonly string? boldFile;
    private readonly Font[] regular = new Font[Sizes.Length];
    private readonly Font[] bold = new Font[Sizes.Length];
    private readonly int[] codepoints = Codepoints();

    public FontSet()
    {
        regularFile = Locate(RegularPath, "DejaVu Sans");
        boldFile = Locate(BoldPath, "DejaVu Sans:bold") ?? regularFile;
        if (regularFile == null) Log.Warning("DejaVu Sans is not installed (Debian: fonts-dejavu-core); texts use raylib's own font");
    }

    /// <summary>The atlas to draw text <paramref name="pixelSize"/> window pixels tall.</summary>
    public Font For(bool isBold, float pixelSize)
    {
        if (regularFile == null) return Raylib.GetFontDefault();
        int i = 0;
        while (i < Sizes.Length - 1 && pixelSize > Sizes[i]) i++;
        var fonts = isBold ? bold : regular;
        if (fonts[i].Texture.Id == 0) fonts[i] = Load(isBold ? boldFile ?? regularFile : regularFile, Sizes[i]);
        return fonts[i];
    }

    public void Dispose()
    {
        foreach (var font in regular.Concat(bold))
            if (font.Texture.Id != 0) Raylib.UnloadFont(font);
    }

    private Font Load(string path, int size)
    {
        int fileSize = 0;
        byte* file = Raylib.LoadFileData(path, ref fileSize);
        if (file == null) return Raylib.GetFontDefault();
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints) glyphs = Raylib.LoadFontData(file, fileSize, size, wanted, codepoints.Length, FontType.Default);
        Raylib.UnloadFileData(file);
        if (glyphs == null) return Raylib.GetFontDefault();
        var font = new Font
        {
            BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs,
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle))),
        };
        var atlas = FontAtlas.Pack(glyphs, font.Recs, codepoints.Length, size, GlyphPadding);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        CoverageTexture.ReadAsAlpha(font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        return font;
    }

    /// <summary>
    /// raylib keeps a copy of every glyph's pixels beside the atlas, for drawing text into images, which
    /// the game never does: as much memory again as the atlas.
    /// </summary>
    private static void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>ASCII, Latin-1 (names like Zoë) and the few symbols the games show.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x266A, 0x2764, 0x25B6, 0x25C0 });
        return list.ToArray();
    }

    private static string? Locate(string usualPath, string pattern)
    {
        if (File.Exists(usualPath)) return usualPath;
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return file.Contains("DejaVu", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
