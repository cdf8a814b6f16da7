using System.Diagnostics;

namespace Spindle.Bench;

/// <summary>Times a loop and counts what it allocated on this thread.</summary>
public static class Measure
{
    public readonly record struct Result(double Seconds, long AllocatedBytes, int Iterations)
    {
        public double NanosecondsPer => Seconds * 1e9 / Iterations;

        public double BytesPer => (double)AllocatedBytes / Iterations;

        public double PerSecond => Iterations / Seconds;
    }

    public static Result Run(int iterations, Action<int> body)
    {
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < iterations; i++) body(i);
        watch.Stop();
        return new Result(watch.Elapsed.TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - before, iterations);
    }

    /// <summary>
    /// Runs <paramref name="body"/> for half a second: past the runtime's delay before it recompiles hot
    /// code optimised, so the timing that follows sees the final code.
    /// </summary>
    public static void WarmUp(Action body)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 500) body();
    }

    public static string PeakMemory() => $"{Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1} MiB";
}
