using System.Diagnostics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Frame timing for --stats: the work of each drawn frame (game frames, drawing and the buffer swap, not the
/// wait for the next frame), start-up to the first frame, and peak memory.
/// </summary>
public sealed class FrameStats
{
    private const int Capacity = 1 << 16;
    // The first frames load shaders and fill caches; they say nothing of the steady frame.
    private const int WarmUpFrames = 30;
    private readonly double[] workMilliseconds = new double[Capacity];
    private int count;
    private int warmUp;
    private long drawingBytes;
    private long gameFrames;
    private double startToFirstFrame = double.NaN;
    private TimeSpan processorAtWarmUp;

    public void NoteFrame(double workSeconds, int framesStepped, long drawingAllocated)
    {
        if (double.IsNaN(startToFirstFrame))
            startToFirstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        gameFrames += framesStepped;
        if (warmUp++ < WarmUpFrames) return;
        if (count == 0) processorAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
        workMilliseconds[count % Capacity] = workSeconds * 1000.0;
        count++;
        drawingBytes += drawingAllocated;
    }

    public void Report(int width, int height, int triangles)
    {
        int n = Math.Min(count, Capacity);
        if (n == 0) return;
        var sorted = workMilliseconds[..n];
        Array.Sort(sorted);
        double mean = sorted.Average();
        const double budget = 1000.0 / 60.0;
        long peak = PeakResidentBytes();
        // All threads count: the GL rasteriser and the sound mixer work beside the main thread.
        double processorMilliseconds = (Process.GetCurrentProcess().TotalProcessorTime - processorAtWarmUp).TotalMilliseconds / count;
        Log.Info($"Stats at {width}x{height}: {n} frames measured after {WarmUpFrames}, {gameFrames} game frames, {triangles} triangles in the last; frame work mean {mean:F2} ms, " +
                 $"median {sorted[n / 2]:F2} ms, 95th {sorted[(int)(n * 0.95)]:F2} ms, max {sorted[^1]:F2} ms; " +
                 $"mean/budget {mean / budget:F2}, 95th/budget {sorted[(int)(n * 0.95)] / budget:F2}; cpu {processorMilliseconds:F2} ms a frame; " +
                 $"drawing allocated {(double)drawingBytes / count:F0} bytes a frame");
        Log.Info($"Stats: start to first frame {startToFirstFrame:F3} s; peak memory {peak / 1048576.0:F1} MiB");
    }

    /// <summary>The process's high-water resident memory (VmHWM), or the current working set elsewhere.</summary>
    private static long PeakResidentBytes()
    {
        const string status = "/proc/self/status";
        if (File.Exists(status))
            foreach (string line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0]) * 1024;
        return Process.GetCurrentProcess().PeakWorkingSet64;
    }
}
