using System.Diagnostics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The desktop host: a window, game frames at a fixed 60 per second from real time, and one drawing after
/// them. Logic never draws and drawing never changes the game.
/// </summary>
public sealed class WindowHost : IHost
{
    private readonly LaunchOptions options;
    private readonly WindowPlacementFile placementFile;
    private readonly ScreenCapture capture = new();
    private readonly FramePacer pacer = new();
    private readonly FrameStats stats = new();
    private readonly Stopwatch clock = new();
    private readonly RaylibInputDevices devices;
    private readonly DeviceInputSource? deviceInput;

    /// <param name="deviceInput">The game's input from the devices, or null when a script plays.</param>
    public WindowHost(LaunchOptions options, string dataDirectory, RaylibInputDevices devices, DeviceInputSource? deviceInput)
    {
        this.options = options;
        this.devices = devices;
        this.deviceInput = deviceInput;
        placementFile = new WindowPlacementFile(dataDirectory);
    }

    public IFrameCapture Capture => capture;

    public int Run(GameRunner runner)
    {
        // The start scene builds and the sound device opens while the window opens: opening it is most of
        // the wait before the first frame, and neither needs it. The scene's sounds render once the device
        // is known to play them.
        AudioLibrary.HoldRenders();
        var starting = Task.Run(runner.Start);
        // raylib's lines go through the log before the sound device says anything.
        RaylibLog.Route();
        var opening = Task.Run(() => new RaylibAudio());
        try
        {
            return RunWindow(runner, starting, opening);
        }
        finally
        {
            // The session shuts the world down next, which must not meet a scene still being built.
            Task.WaitAny(starting);
            opening.Result.Dispose();
        }
    }

    private int RunWindow(GameRunner runner, Task starting, Task<RaylibAudio> opening)
    {
        using (var window = GameWindow.Open(options.Window, placementFile, options.SmoothEdges))
        {
            using (var renderer = new Renderer())
            {
                var audio = opening.GetAwaiter().GetResult();
                AudioLibrary.ReleaseRenders(audio.Plays);
                starting.GetAwaiter().GetResult();
                runner.Audio = audio;
                // The start scene's own sounds, which began while it was built.
                audio.Update(runner.World);
                clock.Start();
                while (!runner.Finished && !window.CloseRequested) RunFrame(runner, window, renderer);
                runner.Audio = null;
                if (options.Screenshot != null)
                {
                    capture.Request(options.Screenshot);
                    renderer.Draw(runner.World, window, capture);
                }
                if (options.Stats) stats.Report(window.Width, window.Height, renderer.TrianglesDrawn);
            }
        }
        return ExitCodes.Normal;
    }

    private void RunFrame(GameRunner runner, GameWindow window, Renderer renderer)
    {
        double start = clock.Elapsed.TotalSeconds;
        // The window's own key, never the game's: it works under a script too.
        if (devices.TakeFullscreenAsk()) window.ToggleFullscreen();
        int due = pacer.FramesDue(start, window.IsActive);
        int stepped = 0;
        // A requested screenshot is of the frame that asked for it, so draw before stepping on.
        for (; stepped < due && !runner.Finished && !capture.IsPending; stepped++) runner.StepFrame();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        renderer.Draw(runner.World, window, capture);
        long drawingAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // The drawing's end polled the devices.
        deviceInput?.Collect();
        double end = clock.Elapsed.TotalSeconds;
        stats.NoteFrame(end - start, stepped, drawingAllocated);
        WaitForNextFrame(end);
    }

    private void WaitForNextFrame(double now)
    {
        // Sleeping the last millisecond too, rather than yielding through it, starts a frame at most that much
        // late and spends no processor time on waiting; game frames still follow real time. The player's devices
        // are polled every millisecond meanwhile: a quick click whose press and release came within one poll
        // would leave no trace in the pointer's state.
        for (double wait = pacer.SecondsToNextFrame(now); wait > 0; wait = pacer.SecondsToNextFrame(clock.Elapsed.TotalSeconds))
        {
            if (deviceInput == null)
            {
                Thread.Sleep(Math.Max(1, (int)(wait * 1000)));
                continue;
            }
            Thread.Sleep(1);
            Raylib_cs.Raylib.PollInputEvents();
            deviceInput.Collect();
        }
    }
}
