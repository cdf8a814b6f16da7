namespace Spindle.Platform;

/// <summary>
/// Where input comes from: the desktop's devices, a test, an input script. Asked once per frame to bring
/// the frame's snapshot up to date; pointer positions are in reference coordinates (1080×1920, origin top
/// left, y down).
/// </summary>
public interface IInputSource
{
    /// <summary>Sets what is held now in <paramref name="frame"/> and adds this frame's typed characters.</summary>
    void Sample(InputFrame frame);
}
