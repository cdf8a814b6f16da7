using System.Runtime.InteropServices;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The C library's heap kept for reuse. The software rasteriser allocates and frees large buffers every frame;
/// by default each is a fresh mapping that the kernel fills in page by page, about a tenth of a run frame's
/// CPU, while kept blocks are simply used again. The peak stays the same. Malloc settings the user gave are
/// kept.
/// </summary>
public static class RasteriserHeap
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1, MmapThreshold = -3;
    private const int MapAbove = 32 << 20, TrimAbove = 256 << 20;

    /// <summary>Before the window opens.</summary>
    public static void KeepForReuse()
    {
        if (!OperatingSystem.IsLinux() || (Environment.GetEnvironmentVariable("GLIBC_TUNABLES") ?? "").Contains("malloc.")) return;
        try
        {
            if (mallopt(MmapThreshold, MapAbove) == 1 && mallopt(TrimThreshold, TrimAbove) == 1) return;
            Log.Warning("The C library's heap kept its defaults; the renderer maps its buffers afresh each frame");
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc: its own heap decides.
        }
    }

    [DllImport("libc")]
    private static extern int mallopt(int parameter, int value);
}
