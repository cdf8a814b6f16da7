using System.Globalization;
using System.Runtime.InteropServices;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// How many threads Mesa's software rasteriser starts, which it reads once as the window opens. By default it
/// starts one per core, and waking them all for every batch of pixels costs more CPU than the pixels: two
/// threads draw a 540×960 run frame in about a third of the frame's time for a quarter less CPU. A larger
/// window gets more, as its frame has more pixels to share. A graphics card's driver ignores the setting,
/// and one the user has set is kept.
/// </summary>
public static class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";
    private const int PerDefaultWindow = 2;
    private const double DefaultWindowPixels = GameWindow.DefaultWidth * GameWindow.DefaultHeight;

    /// <summary>Threads for a window of <paramref name="pixels"/>, at most one a core.</summary>
    public static int For(long pixels, int cores) =>
        Math.Min(Math.Max(PerDefaultWindow, (int)Math.Ceiling(PerDefaultWindow * pixels / DefaultWindowPixels)), Math.Max(1, cores));

    /// <summary>Before the window opens, at the size it will open at.</summary>
    public static void Limit(WindowSize size)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        string count = For((long)size.Width * size.Height, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture);
        // The runtime keeps its own copy of the environment; Mesa reads the C library's.
        if (setenv(Variable, count, overwrite: 0) != 0)
            Log.Warning($"{Variable} could not be set; the software rasteriser starts a thread per core");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
