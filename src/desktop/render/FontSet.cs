using System.Diagnostics;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The UI's fonts: DejaVu Sans, regular and bold, each rasterised at a small and a large size with
/// mipmaps, so text drawn at any window size comes from an atlas near its size; raylib's own font when
/// DejaVu is not on the machine.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 32, 80 };
    private const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly Font[] regular;
    private readonly Font[] bold;
    private readonly bool owned;

    public FontSet()
    {
        string regularFile = Locate(RegularPath, "DejaVu Sans");
        string boldFile = Locate(BoldPath, "DejaVu Sans:bold") ?? regularFile;
        if (regularFile == null)
        {
            Log.Warning("DejaVu Sans is not installed (Debian: fonts-dejavu-core); texts use raylib's own font");
            regular = bold = new[] { Raylib.GetFontDefault() };
            return;
        }
        int[] codepoints = Codepoints();
        regular = Load(regularFile, codepoints);
        bold = Load(boldFile, codepoints);
        owned = true;
    }

    /// <summary>The atlas to draw text <paramref name="pixelSize"/> window pixels tall.</summary>
    public Font For(bool isBold, float pixelSize)
    {
        var fonts = isBold ? bold : regular;
        for (int i = 0; i < fonts.Length - 1; i++)
            if (pixelSize <= fonts[i].BaseSize) return fonts[i];
        return fonts[^1];
    }

    public void Dispose()
    {
        if (!owned) return;
        foreach (var font in regular) Raylib.UnloadFont(font);
        foreach (var font in bold) Raylib.UnloadFont(font);
    }

    private static Font[] Load(string path, int[] codepoints)
    {
        var fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            var texture = fonts[i].Texture;
            Raylib.GenTextureMipmaps(ref texture);
            fonts[i].Texture = texture;
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Trilinear);
        }
        return fonts;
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

    private static string Locate(string usualPath, string pattern)
    {
        if (File.Exists(usualPath)) return usualPath;
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            string file = process!.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return file.Contains("DejaVu", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
