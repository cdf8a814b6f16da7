using System.Text;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// A label's text broken into lines that fit its rectangle, measured in reference pixels; a word wider than
/// the rectangle is drawn smaller, so no text spills out of its shape. Rebuilt only when the label's version
/// changes, or its rectangle's width changes the breaks.
/// </summary>
public sealed class TextLayout
{
    public const float LineHeight = 1.2f;
    private const float Spacing = 0f;

    private int version = -1;
    private float width = -1f;
    private bool broken;

    public string[] Lines { get; private set; } = Array.Empty<string>();

    /// <summary>Width of each line in reference pixels.</summary>
    public float[] Widths { get; private set; } = Array.Empty<float>();

    public float Height => Lines.Length == 0 ? 0f : FontSize * (1 + (Lines.Length - 1) * LineHeight);

    public float FontSize { get; private set; }

    public void Update(Label label, float rectWidth, Font font)
    {
        if (label.Version == version && (rectWidth == width || StillFits(rectWidth))) return;
        version = label.Version;
        width = rectWidth;
        FontSize = label.FontSize;
        string text = label.Text;
        // Counters change often: a single line that fits reuses the arrays and the label's own string.
        if (Lines.Length == 1 && !text.Contains('\n') && Fits(font, text, rectWidth, out float measured))
        {
            Lines[0] = text;
            Widths[0] = measured;
            broken = false;
            return;
        }
        var lines = new List<string>();
        string[] paragraphs = text.Split('\n');
        foreach (string paragraph in paragraphs) Wrap(paragraph, rectWidth, font, lines);
        broken = lines.Count > paragraphs.Length;
        Lines = lines.ToArray();
        Widths = new float[Lines.Length];
        for (int i = 0; i < Lines.Length; i++) Widths[i] = Measure(font, Lines[i]);
        ShrinkToFit(rectWidth);
    }

    // A glyph run's width grows with the font size, so one factor brings the widest line inside.
    private void ShrinkToFit(float rectWidth)
    {
        float widest = 0f;
        foreach (float w in Widths) widest = MathF.Max(widest, w);
        if (rectWidth <= 0 || widest <= rectWidth) return;
        float factor = rectWidth / widest;
        FontSize *= factor;
        for (int i = 0; i < Widths.Length; i++) Widths[i] *= factor;
        broken = true;
    }

    /// <summary>
    /// Unbroken lines that fit the new width would be laid out the same, so a rectangle that grows or
    /// shrinks in an animation costs no layout.
    /// </summary>
    private bool StillFits(float rectWidth)
    {
        if (broken) return false;
        if (rectWidth <= 0) return true;
        foreach (float w in Widths)
            if (w > rectWidth) return false;
        return true;
    }

    private bool Fits(Font font, string text, float maxWidth, out float width)
    {
        width = Measure(font, text);
        return maxWidth <= 0 || width <= maxWidth;
    }

    /// <summary>The width of a text in reference pixels at the label's size.</summary>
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
