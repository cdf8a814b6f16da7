namespace Spindle.Platform;

/// <summary>What the device facade remembers for one world.</summary>
internal sealed class DeviceState
{
    public double ShakeUntil;
    public bool QuitRequested;
}
