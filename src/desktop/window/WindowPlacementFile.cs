using System.Text.Json;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The desktop's own small file in the data directory that remembers the window between starts. It is no
/// game progress, so a damaged one is ignored with a warning and written anew at exit.
/// </summary>
public sealed class WindowPlacementFile
{
    public const string FileName = "window.json";
    private readonly DataFiles files;
    private readonly string path;

    public WindowPlacementFile(string dataDirectory)
    {
        files = new DataFiles(dataDirectory);
        path = Path.Combine(dataDirectory, FileName);
    }

    public WindowPlacement? Load()
    {
        if (!File.Exists(path)) return null;
        try
        {
            var placement = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            if (placement != null && placement.Size.IsUsable) return placement;
            Log.Warning($"{FileName} holds no usable window size; the window opens at its default size");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"{FileName} cannot be read ({e.GetType().Name}); the window opens at its default size");
        }
        return null;
    }

    // Replaced whole, as the game's files are, so a kill mid-write leaves the last placement, not half of one.
    public void Save(WindowPlacement placement)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(placement, WindowPlacementJson.Default.WindowPlacement);
        if (!files.TryReplace(path, bytes, out var problem)) Log.Warning($"The window's size could not be remembered: {problem}");
    }
}
