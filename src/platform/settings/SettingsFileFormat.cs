/*
 * Converts settings values to indented JSON bytes and back. Write emits the sections in a fixed
 * order, and Read walks whatever sections it finds, passing each entry to ReadEntry, which picks
 * the map by section name and checks the value's type. The first bad entry throws, so a caller
 * gets a full set of values or none. Non-finite floats travel as strings, and the two float
 * helpers must agree on that form.
 */
using System.Text.Json;

namespace Spindle.Platform;

/// <summary>
/// The settings file: one JSON object with three maps,
/// <c>{"int": {...}, "float": {...}, "text": {...}}</c>. Reading is strict: anything else is damage.
/// </summary>
internal static class SettingsFileFormat
{
    public static byte[] Write(SettingsValues values)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before ToArray: disposing the writer flushes its last bytes into
        // the buffer, and without that the JSON would be cut short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("int");
            foreach (var (key, value) in values.Ints) json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteStartObject("float");
            foreach (var (key, value) in values.Floats) WriteFloat(json, key, value);
            json.WriteEndObject();
            json.WriteStartObject("text");
            foreach (var (key, value) in values.Texts) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Parses a file's bytes; throws <see cref="FormatException"/> with the reason when they are not a settings file.</summary>
    public static SettingsValues Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON ({e.Message})");
        }
        // The document is disposed on leaving, so only numbers and strings taken out of it may go
        // into the result, no JsonElement.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            // A section absent from the file leaves its map empty; that is not an error.
            var values = new SettingsValues();
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{section.Name}\" is not a map");
                foreach (var entry in section.Value.EnumerateObject()) ReadEntry(values, section.Name, entry);
            }
            return values;
        }
    }

    /// <summary>
    /// The order of cases matters: the guarded ones accept good values, a known section that falls
    /// past them has a wrong value, and the default is left with unknown names. For example, 1.5 or
    /// 3000000000 under "int" fails TryGetInt32 and is reported as the wrong type. A key repeated
    /// within a section keeps its last value.
    /// </summary>
    private static void ReadEntry(SettingsValues values, string section, JsonProperty entry)
    {
        var v = entry.Value;
        switch (section)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                values.Ints[entry.Name] = i;
                break;
            // The IsFinite check matters because a number too large for a float, such as 1e39, can
            // parse as infinity.
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                values.Floats[entry.Name] = f;
                break;
            case "float" when v.ValueKind == JsonValueKind.String && TryParseSpecialFloat(v.GetString(), out float special):
                values.Floats[entry.Name] = special;
                break;
            case "text" when v.ValueKind == JsonValueKind.String:
                values.Texts[entry.Name] = v.GetString();
                break;
            case "int" or "float" or "text":
                throw new FormatException($"\"{section}\" value of \"{entry.Name}\" has the wrong type");
            default:
                throw new FormatException($"unknown section \"{section}\"");
        }
    }

    // JSON has no infinities or NaN; a float key may still hold one, so those are written as strings.
    private static void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        // The invariant culture fixes the spelling, such as "NaN" or "-Infinity", whatever the
        // machine's language, so that reading recognises it.
        if (float.IsFinite(value)) json.WriteNumber(key, value);
        else json.WriteString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Accepts only text that parses to a non-finite value: "NaN" passes, while "1.5" is refused
    /// because finite floats belong in the file as numbers.
    /// </summary>
    private static bool TryParseSpecialFloat(string text, out float value) =>
        float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value)
        && !float.IsFinite(value);
}
