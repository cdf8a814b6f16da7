/*
 * Writes a snapshot of the world as indented JSON, for reading after a run. WriteFile opens the
 * target and handles file errors, Write produces the document on a given stream, and WriteTree
 * walks down from each root, letting WriteObject and UiFacts fill in one entry per object. The
 * entries form one flat array, so the hierarchy shows only in their paths.
 */
using System.Text.Json;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The scene tree as JSON: every object of the loaded scene and the kept-alive ones, depth first from the
/// roots, with its path, active flag (in the hierarchy), components, label text, button interactable flag
/// and UI rectangle in reference coordinates.
/// </summary>
public static class TreeDump
{
    public static void WriteFile(World world, long frame, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Replaces an existing file. A failure while writing is logged below and does not
            // reach the caller, but can leave a partial file.
            using var stream = File.Create(full);
            Write(world, frame, stream);
            Log.Info($"Scene tree of frame {frame} written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the scene tree to {path}: {e.Message}");
        }
    }

    public static void Write(World world, long frame, Stream stream)
    {
        // The writer buffers; disposing it on return flushes the rest while the caller's stream is
        // still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frame", frame);
        json.WriteStartObject("scene");
        // With no current scene the index is -1 and the name is null.
        json.WriteNumber("index", world.CurrentScene?.BuildIndex ?? -1);
        json.WriteString("name", world.CurrentScene?.Name);
        json.WriteEndObject();
        json.WriteStartArray("objects");
        // Only roots start a walk, because children are reached through their parents and would
        // otherwise appear twice.
        foreach (var o in world.Objects)
            if (o.Parent == null && !o.IsDestroyed) WriteTree(json, o, o.Name);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// A child "B" under root "A" gets the path "A/B". Siblings with the same name share a path, so
    /// it is no unique key. A destroyed child is skipped with everything below it.
    /// </summary>
    private static void WriteTree(Utf8JsonWriter json, SceneObject o, string path)
    {
        WriteObject(json, o, path);
        foreach (var child in o.Transform.Children)
            if (!child.SceneObject.IsDestroyed) WriteTree(json, child.SceneObject, path + "/" + child.SceneObject.Name);
    }

    private static void WriteObject(Utf8JsonWriter json, SceneObject o, string path)
    {
        json.WriteStartObject();
        json.WriteString("path", path);
        json.WriteString("name", o.Name);
        json.WriteString("tag", o.Tag);
        json.WriteBoolean("active", o.ActiveInHierarchy);
        json.WriteStartArray("components");
        foreach (var c in o.Components)
            if (!c.IsDestroyed) json.WriteStringValue(c.GetType().Name);
        json.WriteEndArray();
        UiFacts.Write(json, o);
        json.WriteEndObject();
    }
}
