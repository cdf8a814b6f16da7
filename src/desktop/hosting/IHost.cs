namespace Spindle.Desktop;

/// <summary>Starts the runner's scene once the host is ready, runs game frames until the runner is finished (or the window closes); returns the exit code.</summary>
public interface IHost
{
    IFrameCapture Capture { get; }

    int Run(GameRunner runner);
}
