using System.Text.Json;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>What the tree dump says of an object's UI: label text, interactable flag, screen rectangle.</summary>
public static class UiFacts
{
    public static void Write(Utf8JsonWriter json, SceneObject o)
    {
        json.WriteNull("label");
        json.WriteNull("interactable");
        json.WriteNull("rect");
    }
}
