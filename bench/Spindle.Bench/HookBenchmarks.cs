using BenchmarkDotNet.Attributes;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// One frame of 1,000 components with a frame and a fixed-step hook: the frame loop against the same hooks
/// called straight from an array, the baseline. The ratio is the loop's cost per hook; a frame of an empty
/// world shows how much of it is the frame's fixed work.
/// </summary>
[MemoryDiagnoser]
public class HookBenchmarks
{
    private const int ComponentCount = 1000;
    private readonly HookWorker[] workers = new HookWorker[ComponentCount];
    private World world;
    private World emptyWorld;

    [GlobalSetup]
    public void Build()
    {
        world = new World();
        world.Start(new HookScene(workers));
        emptyWorld = new World();
        emptyWorld.Start(new HookScene(Array.Empty<HookWorker>()));
    }

    [Benchmark(Baseline = true)]
    public void DirectCalls() => HookWorker.DirectFrame(workers);

    [Benchmark]
    public void FrameLoop() => world.Step();

    [Benchmark]
    public void EmptyFrame() => emptyWorld.Step();
}
