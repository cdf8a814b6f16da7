using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The native window: portrait and resizable by default, or the size asked for, never larger than the
/// monitor; it opens where it was left last time and remembers that again at exit. F11 toggles a borderless
/// fullscreen, which keeps the monitor's own mode.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Spindle";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    // Room for the desktop's panels and the title bar when the monitor is short.
    private const int MonitorMargin = 64;

    private readonly WindowPlacementFile placementFile;
    private WindowPlacement? windowed;

    private GameWindow(WindowPlacementFile placementFile) => this.placementFile = placementFile;

    /// <param name="requested">The size asked for on the command line, or null for the remembered or default one.</param>
    /// <param name="smoothEdges">Whether to draw with 4x multisampling.</param>
    public static GameWindow Open(WindowSize? requested, WindowPlacementFile placementFile, bool smoothEdges = false)
    {
        // Without a display raylib's window start crashes the process instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("There is no display (DISPLAY is not set): run under xvfb-run, or with --headless");
        var remembered = placementFile.Load();
        RaylibLog.Route();
        WindowIcon.PaintAhead();
        RasteriserHeap.KeepForReuse();
        RasteriserThreads.Limit(requested ?? remembered?.Size ?? new WindowSize(DefaultWidth, DefaultHeight));
        // Multisampling smooths edges cheaply on a graphics card but doubles a software renderer's frame.
        Raylib.SetConfigFlags(smoothEdges ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("The window could not be opened; raylib's warnings above say why");
        WindowIcon.Apply();
        // Escape is a game key, not a way out; closing the window is.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(WindowSize.MinimumSide, WindowSize.MinimumSide);
        var window = new GameWindow(placementFile);
        window.Place(requested ?? remembered?.Size, remembered);
        Log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, monitor {MonitorWidth}x{MonitorHeight}");
        return window;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>False while minimised or in the background, when the game should not run.</summary>
    public bool IsActive => !Raylib.IsWindowMinimized() && Raylib.IsWindowFocused();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public Letterbox Letterbox => Letterbox.Fit(Width, Height);

    private static int MonitorWidth => Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());

    private static int MonitorHeight => Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = CurrentPlacement();
        Raylib.ToggleBorderlessWindowed();
        Log.Info(IsFullscreen ? "Fullscreen" : $"Windowed {Width}x{Height}");
    }

    public void Dispose()
    {
        placementFile.Save(IsFullscreen && windowed != null ? windowed : CurrentPlacement());
        Raylib.CloseWindow();
    }

    private void Place(WindowSize? size, WindowPlacement? remembered)
    {
        var fitted = (size ?? DefaultSize()).ClampTo(MonitorWidth, MonitorHeight);
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (remembered != null && remembered.FitsOn(MonitorWidth, MonitorHeight)) Raylib.SetWindowPosition(remembered.X, remembered.Y);
    }

    /// <summary>540×960 where the monitor is tall enough, otherwise that shape fitted to its height.</summary>
    private static WindowSize DefaultSize()
    {
        int monitorHeight = MonitorHeight;
        if (monitorHeight <= 0 || DefaultHeight <= monitorHeight - MonitorMargin) return new WindowSize(DefaultWidth, DefaultHeight);
        int height = monitorHeight - MonitorMargin;
        return new WindowSize(height * DefaultWidth / DefaultHeight, height);
    }

    private static WindowPlacement CurrentPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
