using Spindle.Platform;

namespace Spindle.Game.MarbleRun.Tests;

/// <summary>Counts the fixed steps, so a test can say how far the per-step motion should have gone.</summary>
public sealed class FixedSteps : Component
{
    public int Count;

    protected override void OnFixedStep() => Count++;
}
