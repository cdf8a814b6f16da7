/*
 * Adds the UI part of one object's entry to JSON that TreeDump has already opened. The label,
 * interactable and rect keys are written for every object, with null where the component is
 * missing, so a reader can rely on their presence.
 */
using System.Text.Json;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>What the tree dump says of an object's UI: label text, button interactable flag, screen rectangle.</summary>
public static class UiFacts
{
    /// <summary>
    /// Must be called inside an open JSON object, as it writes properties only.
    /// </summary>
    public static void Write(Utf8JsonWriter json, SceneObject o)
    {
        var label = o.GetComponent<Label>();
        if (label != null) json.WriteString("label", label.Text);
        else json.WriteNull("label");

        var button = o.GetComponent<Button>();
        if (button != null) json.WriteBoolean("interactable", button.Interactable);
        else json.WriteNull("interactable");

        var rect = o.GetComponent<RectTransform>();
        if (rect == null)
        {
            json.WriteNull("rect");
            return;
        }
        // The order is x, y, width, height.
        var r = rect.Rect;
        json.WriteStartArray("rect");
        json.WriteNumberValue(r.X);
        json.WriteNumberValue(r.Y);
        json.WriteNumberValue(r.Width);
        json.WriteNumberValue(r.Height);
        json.WriteEndArray();
    }
}
