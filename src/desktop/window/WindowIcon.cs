using Raylib_cs;
using Spindle.Game;

namespace Spindle.Desktop;

/// <summary>The app's icon, painted by the game: on the window, or as a PNG for a desktop entry.</summary>
public static class WindowIcon
{
    /// <summary>Starts the game painting the icon on a worker, so it is ready when the window has opened.</summary>
    public static void PaintAhead() => _ = AppIcon.Sprite;

    /// <summary>On the open window; macOS and Wayland take an app's icon from elsewhere, so there it is left alone.</summary>
    public static void Apply()
    {
        if (OperatingSystem.IsMacOS() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return;
        var image = Paint();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon as a PNG; needs no window.</summary>
    public static bool Export(string path)
    {
        RaylibLog.Route();
        var image = Paint();
        bool saved = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        return saved;
    }

    private static unsafe Image Paint()
    {
        var texture = AppIcon.Sprite.Texture;
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
        texture.Pixels.CopyTo(new Span<byte>(image.Data, texture.Pixels.Length));
        return image;
    }
}
