namespace Spindle.Desktop;

/// <summary>
/// Turns real time into whole 1/60 s game frames. A stall never makes the game jump: the backlog is
/// capped, and time while the window is inactive is dropped.
/// </summary>
public sealed class FramePacer
{
    public const double FrameSeconds = 1.0 / 60.0;
    public const int MaxFramesPerDraw = 4;

    private double last = double.NaN;
    private double backlog;

    /// <summary>How many game frames are due at <paramref name="now"/> (seconds of real time).</summary>
    public int FramesDue(double now, bool active)
    {
        double elapsed = double.IsNaN(last) ? FrameSeconds : now - last;
        last = now;
        if (!active)
        {
            backlog = 0;
            return 0;
        }
        backlog = Math.Min(backlog + Math.Max(0, elapsed), MaxFramesPerDraw * FrameSeconds);
        int due = (int)((backlog + 1e-9) / FrameSeconds);
        backlog -= due * FrameSeconds;
        return due;
    }

    /// <summary>Seconds until the next frame is due.</summary>
    public double SecondsToNextFrame(double now) => Math.Max(0, FrameSeconds - backlog - (now - last));
}
