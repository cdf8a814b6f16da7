using System.Globalization;
using System.Text;

namespace Spindle.Desktop;

/// <summary>
/// Typed text in a script line. A plain <c>type</c> line cannot carry a "#" (it starts a comment), spaces at
/// its ends (lines are trimmed) or control characters; <c>type-codes</c> carries any text as the decimal
/// numbers of its UTF-16 code units.
/// </summary>
public static class ScriptText
{
    public static bool CanCarry(string text) =>
        text.Length > 0 && !char.IsWhiteSpace(text[0]) && !char.IsWhiteSpace(text[^1])
        && text.IndexOf('#') < 0 && !text.Any(char.IsControl);

    public static string Codes(string text) => string.Join(' ', text.Select(c => ((int)c).ToString(CultureInfo.InvariantCulture)));

    /// <summary>The text of a <c>type-codes</c> line, or null when one of its numbers is no UTF-16 code unit.</summary>
    public static string? FromCodes(string codes)
    {
        var text = new StringBuilder();
        foreach (string word in codes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!ushort.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out ushort unit)) return null;
            text.Append((char)unit);
        }
        return text.Length > 0 ? text.ToString() : null;
    }
}
