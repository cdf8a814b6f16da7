using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Spindle.Bench;

/// <summary>The small, hot pieces measured with BenchmarkDotNet, each against its baseline, with bytes allocated.</summary>
public sealed class MicroBench : IBenchmark
{
    public string Name => "micro";

    public string Description => "hooks and the physics step on BenchmarkDotNet: [its arguments, such as --filter *Hook*]";

    public void Run(string[] args)
    {
        // In this process, so the benchmarks see the internals this assembly is given; a bounded number of
        // iterations keeps a noisy machine from running one benchmark for minutes.
        var job = Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithIterationCount(20);
        var config = DefaultConfig.Instance.AddJob(job);
        BenchmarkSwitcher.FromTypes(new[] { typeof(HookBenchmarks), typeof(PhysicsStepBenchmarks) })
            .Run(args.Length > 0 ? args : new[] { "--filter", "*" }, config);
    }
}
