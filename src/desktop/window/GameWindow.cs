using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>The native window: portrait, resizable, fitted to the monitor's height.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Spindle";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    // Room for the desktop's panels and the title bar when the monitor is short.
    private const int MonitorMargin = 64;

    private GameWindow() { }

    public static GameWindow Open()
    {
        // Without a display raylib's window start crashes the process instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("There is no display (DISPLAY is not set): run under xvfb-run, or with --headless");
        RaylibLog.Route();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("The window could not be opened; raylib's warnings above say why");
        // Escape is a game key, not a way out; closing the window is.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        FitToMonitor();
        Log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, monitor height {Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor())}");
        return new GameWindow();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>False while minimised or in the background, when the game should not run.</summary>
    public bool IsActive => !Raylib.IsWindowMinimized() && Raylib.IsWindowFocused();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public Letterbox Letterbox => Letterbox.Fit(Width, Height);

    public void Dispose() => Raylib.CloseWindow();

    private static void FitToMonitor()
    {
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        if (monitorHeight <= 0 || DefaultHeight <= monitorHeight - MonitorMargin) return;
        int height = monitorHeight - MonitorMargin;
        Raylib.SetWindowSize(height * DefaultWidth / DefaultHeight, height);
    }
}
