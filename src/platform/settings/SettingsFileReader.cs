using System.Text.Json;

namespace Spindle.Platform;

/// <summary>
/// Reads what is intact of a settings file, the three maps <c>{"int": {...}, "float": {...}, "text": {...}}</c>.
/// Every way the bytes can be wrong is a problem: an entry that cannot be read is left out and the rest are
/// kept, and where the JSON itself breaks off, the entries read before it are kept.
/// </summary>
internal sealed class SettingsFileReader
{
    private const int ShownKeyLength = 40;

    private readonly SettingsValues values = new();
    private readonly List<string> problems;

    private SettingsFileReader(List<string> problems) => this.problems = problems;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>The intact entries of <paramref name="bytes"/>; each thing wrong with them is added to <paramref name="problems"/>.</summary>
    public static SettingsValues Read(ReadOnlySpan<byte> bytes, List<string> problems)
    {
        var reader = new SettingsFileReader(problems);
        reader.ReadDocument(bytes.StartsWith(ByteOrderMark) ? bytes[ByteOrderMark.Length..] : bytes);
        return reader.values;
    }

    private void ReadDocument(ReadOnlySpan<byte> bytes)
    {
        // Not the final block: a number cut off by the end of the bytes is never taken for a whole one.
        var json = new Utf8JsonReader(bytes, isFinalBlock: false, state: default);
        try
        {
            if (!json.Read()) problems.Add("it holds no JSON");
            else if (json.TokenType != JsonTokenType.StartObject) problems.Add("it is not a JSON object");
            else if (!ReadSections(ref json)) problems.Add("it ends early");
            else if (!IsWhitespace(bytes[(int)json.BytesConsumed..])) problems.Add("something follows the settings");
        }
        catch (JsonException e)
        {
            problems.Add($"it is not valid JSON after byte {json.BytesConsumed} ({e.Message})");
        }
    }

    /// <summary>False when the bytes end before the root object does.</summary>
    private bool ReadSections(ref Utf8JsonReader json)
    {
        while (json.Read())
        {
            if (json.TokenType == JsonTokenType.EndObject) return true;
            string? section = ReadText(ref json, "a section name");
            if (!json.Read()) return false;
            if (section is "int" or "float" or "text" && json.TokenType == JsonTokenType.StartObject)
            {
                if (!ReadEntries(ref json, section)) return false;
                continue;
            }
            if (section != null) problems.Add($"\"{Shown(section)}\" is not a settings map");
            if (!json.TrySkip()) return false;
        }
        return false;
    }

    private bool ReadEntries(ref Utf8JsonReader json, string section)
    {
        while (json.Read())
        {
            if (json.TokenType == JsonTokenType.EndObject) return true;
            string? key = ReadText(ref json, $"a key in \"{section}\"");
            if (!json.Read()) return false;
            if (key != null) ReadEntry(ref json, section, key);
            if (!json.TrySkip()) return false;
        }
        return false;
    }

    private void ReadEntry(ref Utf8JsonReader json, string section, string key)
    {
        switch (section)
        {
            case "int" when json.TokenType == JsonTokenType.Number && json.TryGetInt32(out int i):
                Forget(key);
                values.Ints[key] = i;
                break;
            case "float" when TryReadFloat(ref json, out float f):
                Forget(key);
                values.Floats[key] = f;
                break;
            case "text" when json.TokenType == JsonTokenType.String:
                string? text = ReadText(ref json, $"the text of \"{Shown(key)}\"");
                if (text == null) return;
                Forget(key);
                values.Texts[key] = text;
                break;
            default:
                problems.Add($"the {section} value of \"{Shown(key)}\" has the wrong type");
                break;
        }
    }

    // A key given twice keeps its later value, as every JSON reader and the earlier loader did.
    private void Forget(string key)
    {
        if (!values.Has(key)) return;
        problems.Add($"\"{Shown(key)}\" is given twice");
        values.Forget(key);
    }

    /// <summary>The text of the current string or name, or null (with the problem noted) when it is no valid Unicode.</summary>
    private string? ReadText(ref Utf8JsonReader json, string what)
    {
        try
        {
            return json.GetString();
        }
        catch (InvalidOperationException)
        {
            problems.Add($"{what} is not valid UTF-8 text");
            return null;
        }
    }

    // JSON has no infinities or NaN; the writer stores those as strings.
    private static bool TryReadFloat(ref Utf8JsonReader json, out float value)
    {
        value = 0f;
        if (json.TokenType == JsonTokenType.Number) return json.TryGetSingle(out value) && float.IsFinite(value);
        if (json.TokenType != JsonTokenType.String || json.ValueIsEscaped) return false;
        return float.TryParse(json.ValueSpan, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value)
            && !float.IsFinite(value);
    }

    private static bool IsWhitespace(ReadOnlySpan<byte> rest) => rest.IndexOfAnyExcept(" \t\r\n"u8) < 0;

    private static string Shown(string key) => key.Length <= ShownKeyLength ? key : key[..ShownKeyLength] + "…";
}
