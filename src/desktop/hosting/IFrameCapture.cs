namespace Spindle.Desktop;

/// <summary>Saves a picture of the next drawn frame; the host decides whether it can.</summary>
public interface IFrameCapture
{
    void Request(string path);
}
