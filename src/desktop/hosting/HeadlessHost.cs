namespace Spindle.Desktop;

/// <summary>No window, no sound, no raylib: fixed 1/60 s frames as fast as the machine allows.</summary>
public sealed class HeadlessHost : IHost
{
    private readonly string screenshot;

    public HeadlessHost(string screenshot) => this.screenshot = screenshot;

    public IFrameCapture Capture { get; } = new HeadlessCapture();

    public int Run(GameRunner runner)
    {
        runner.Start();
        while (!runner.Finished) runner.StepFrame();
        if (screenshot != null) Capture.Request(screenshot);
        return ExitCodes.Normal;
    }
}
