using System.Text.Json;

namespace Spindle.Platform;

/// <summary>
/// Writes the settings file: one JSON object with three maps,
/// <c>{"int": {...}, "float": {...}, "text": {...}}</c>; <see cref="SettingsFileReader"/> reads it back.
/// </summary>
internal static class SettingsFileWriter
{
    public static byte[] Write(SettingsValues values)
    {
        using var buffer = new MemoryStream();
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

    // JSON has no infinities or NaN; a float key may still hold one, so those are written as strings.
    private static void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        if (float.IsFinite(value)) json.WriteNumber(key, value);
        else json.WriteString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
