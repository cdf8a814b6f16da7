namespace Spindle.Desktop;

/// <summary>No window, no sound, no raylib: fixed 1/60 s frames as fast as the machine allows.</summary>
public sealed class HeadlessHost : IHost
{
    public IFrameCapture Capture { get; } = new HeadlessCapture();

    public int Run(GameRunner runner)
    {
        while (!runner.Finished) runner.StepFrame();
        return ExitCodes.Normal;
    }
}
