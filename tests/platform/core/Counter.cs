using Spindle.Platform;

namespace Spindle.Platform.Core.Tests;

/// <summary>Counts scheduled ticks and routine steps, so timing tests can read how far each got.</summary>
public sealed class Counter : Component
{
    public int Ticks;
    public int Steps;
    public Counter Partner;
    public SceneObject Target;

    public void Tick() => Ticks++;

    public void TickAndReschedule()
    {
        Ticks++;
        Schedule(TickAndReschedule, 1f);
    }

    public IEnumerator<Wait> StepEverySecond()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            Steps++;
        }
    }
}
