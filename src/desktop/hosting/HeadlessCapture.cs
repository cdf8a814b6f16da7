using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>The headless host draws nothing, so a screenshot writes no file and says so.</summary>
public sealed class HeadlessCapture : IFrameCapture
{
    public void Request(string path) => Log.Warning($"Headless: no screenshot is drawn, {path} is not written");
}
