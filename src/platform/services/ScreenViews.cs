namespace Spindle.Platform;

/// <summary>
/// The screen-view statistics of this machine: each view is a developer log line and a line of
/// <see cref="FileName"/> in the data directory (only the log line when the app has none).
/// </summary>
public static class ScreenViews
{
    public const string FileName = "screen-views.log";

    public static bool IsAvailable => true;

    public static void Log(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Platform.Log.Warning("A screen view without a name was not logged");
            return;
        }
        // One view a line, whatever the name holds.
        var line = name.Replace('\r', ' ').Replace('\n', ' ');
        Platform.Log.Info($"Screen view: {line}");
        Append(line);
    }

    private static void Append(string line)
    {
        var directory = World.Current?.DataDirectory;
        if (directory == null) return;
        var path = Path.Combine(directory, FileName);
        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"Could not write the screen view to {path}: {e.Message}");
        }
    }
}
