namespace Spindle.Desktop;

/// <summary>
/// No window, no sound, no raylib: fixed 1/60 s frames as fast as the machine allows. Each frame first waits
/// for the answers to requests made before it, so a run plays the same with the same seed, script and answers.
/// </summary>
public sealed class HeadlessHost : IHost
{
    private readonly string? screenshot;

    public HeadlessHost(string? screenshot) => this.screenshot = screenshot;

    public IFrameCapture Capture { get; } = new HeadlessCapture();

    public int Run(GameRunner runner)
    {
        runner.World.Deliveries.HoldBackgroundWork = true;
        runner.Start();
        while (!runner.Finished)
        {
            runner.World.Deliveries.Settle();
            runner.StepFrame();
        }
        if (screenshot != null) Capture.Request(screenshot);
        return ExitCodes.Normal;
    }
}
