namespace Spindle.Desktop;

/// <summary>Runs game frames until the runner is finished (or the window closes); returns the exit code.</summary>
public interface IHost
{
    IFrameCapture Capture { get; }

    int Run(GameRunner runner);
}
