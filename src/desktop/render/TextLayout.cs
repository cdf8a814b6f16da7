using System.Text;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// A label's text broken into lines that fit its rectangle, measured in reference pixels. Rebuilt only when
/// the label's version or its rectangle's width changes.
/// </summary>
public sealed class TextLayout
{
    public const float LineHeight = 1.2f;
    private const float Spacing = 0f;

    private int version = -1;
    private float width = -1f;

    public string[] Lines { get; private set; } = Array.Empty<string>();

    /// <summary>Width of each line in reference pixels.</summary>
    public float[] Widths { get; private set; } = Array.Empty<float>();

    public float Height => Lines.Length == 0 ? 0f : FontSize * (1 + (Lines.Length - 1) * LineHeight);

    public float FontSize { get; private set; }

    public void Update(Label label, float rectWidth, Font font)
    {
        if (label.Version == version && rectWidth == width) return;
        version = label.Version;
        width = rectWidth;
        FontSize = label.FontSize;
        var lines = new List<string>();
        foreach (string paragraph in label.Text.Split('\n')) Wrap(paragraph, rectWidth, font, lines);
        Lines = lines.ToArray();
        Widths = new float[Lines.Length];
        for (int i = 0; i < Lines.Length; i++) Widths[i] = Measure(font, Lines[i]);
    }

    /// <summary>Reference pixels from a line's start to <paramref name="length"/> characters in.</summary>
    public float Measure(Font font, string text) => text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, FontSize, Spacing).X;

    private void Wrap(string paragraph, float maxWidth, Font font, List<string> into)
    {
        if (maxWidth <= 0 || Measure(font, paragraph) <= maxWidth)
        {
            into.Add(paragraph);
            return;
        }
        var line = new StringBuilder();
        foreach (string word in paragraph.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(font, candidate) > maxWidth)
            {
                into.Add(line.ToString());
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }
        into.Add(line.ToString());
    }
}
