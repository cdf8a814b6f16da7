namespace Spindle.Platform.Core.Tests;

/// <summary>Kept apart from <see cref="Probe"/> so that reading it does not run the probe's static constructor.</summary>
public static class ProbeFlag
{
    public static bool Touched;
}
