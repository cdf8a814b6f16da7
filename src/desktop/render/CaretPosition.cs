using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>How far into its text a text input's caret sits, measured again only when the text or caret moves.</summary>
public sealed class CaretPosition
{
    private string? text;
    private int index = -1;
    private float fontSize;
    private float offset;

    public float Offset(TextInput input, TextLayout layout, Font font)
    {
        if (ReferenceEquals(text, input.Text) && index == input.CaretIndex && fontSize == layout.FontSize) return offset;
        text = input.Text;
        index = Math.Min(input.CaretIndex, text.Length);
        fontSize = layout.FontSize;
        offset = layout.Measure(font, text[..index]);
        return offset;
    }
}
