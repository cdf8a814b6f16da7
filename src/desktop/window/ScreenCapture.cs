using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>Saves the frame being drawn as a PNG at the requested path, at the window's pixel size.</summary>
public sealed class ScreenCapture : IFrameCapture
{
    private string? pending;

    public bool IsPending => pending != null;

    public void Request(string path) => pending = path;

    /// <summary>Call before EndDrawing, when the frame is complete.</summary>
    public void SaveIfRequested()
    {
        if (pending == null) return;
        string path = Path.GetFullPath(pending);
        pending = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot {path}: {e.Message}");
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot {image.Width}x{image.Height} saved to {path}");
        else Log.Error($"Could not save the screenshot {path}");
    }
}
