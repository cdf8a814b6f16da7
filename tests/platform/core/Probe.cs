namespace Spindle.Platform.Core.Tests;

/// <summary>A type that tells when anything has prepared or made it.</summary>
public sealed class Probe
{
    static Probe() => ProbeFlag.Touched = true;

    public Probe() => ProbeFlag.Touched = true;

    public int count;
}
