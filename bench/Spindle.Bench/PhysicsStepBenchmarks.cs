using BenchmarkDotNet.Attributes;

namespace Spindle.Bench;

/// <summary>One physics step over the collider field: with every collider still (the baseline) and with some drifting.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private ColliderField field;

    [GlobalSetup]
    public void Build() => field = new ColliderField();

    [Benchmark(Baseline = true)]
    public void StillStep() => field.World.Physics.Step();

    [Benchmark]
    public void DriftingStep()
    {
        field.Drift();
        field.World.Physics.Step();
    }
}
