using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// The frame loop's own cost. 1,000 components with a per-frame and a fixed-step hook: the runtime's cost
/// per hook call against a plain loop that calls the same hook methods directly. Then the same world with
/// 200 self-rescheduling operations in flight: frames per second and bytes allocated per frame.
/// </summary>
public sealed class CoreBench : IBenchmark
{
    public string Name => "core";

    public string Description => "frame loop: hook calls against a plain loop, and with scheduled operations in flight";

    private const int ComponentCount = 1000;
    private const int ScheduledCount = 200;
    private const int Rounds = 7;

    // One frame hook per component per frame, and 5 fixed steps in 6 frames.
    private const double HooksPerFrame = ComponentCount * (1 + 5.0 / 6.0);

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 6_000;
        var world = new World();
        var workers = new HookWorker[ComponentCount];
        world.Start(new HookScene(workers));
        // Both loops warm up for long enough that the runtime has recompiled them optimised before timing.
        Measure.WarmUp(() => world.Step());
        Measure.WarmUp(() => HookWorker.DirectFrame(workers));

        // Rounds alternate the runtime and the plain loop, so a busy machine slows both alike; medians are quoted.
        var runtime = new List<double>();
        var plain = new List<double>();
        var ratios = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var framed = Measure.Run(frames, _ => world.Step());
            var direct = Measure.Run(frames, _ => HookWorker.DirectFrame(workers));
            runtime.Add(framed.NanosecondsPer / HooksPerFrame);
            plain.Add(direct.NanosecondsPer / HooksPerFrame);
            ratios.Add(framed.NanosecondsPer / direct.NanosecondsPer);
        }

        for (int i = 0; i < ScheduledCount; i++) workers[i].StartTicking(0.05f + i * 0.001f);
        Measure.Run(frames, _ => world.Step());
        var scheduled = Measure.Run(frames * 3, _ => world.Step());

        Console.WriteLine($"ns per hook call         {Median(runtime),12:F2}   (median of {Rounds} rounds)");
        Console.WriteLine($"ns per direct call       {Median(plain),12:F2}");
        Console.WriteLine($"runtime / direct         {Median(ratios),12:F2}   (rounds {ratios.Min():F2} to {ratios.Max():F2})");
        Console.WriteLine($"with {ScheduledCount} scheduled operations:");
        Console.WriteLine($"frames per second        {scheduled.PerSecond,12:F0}");
        Console.WriteLine($"bytes per frame          {scheduled.BytesPer,12:F3}");
        Console.WriteLine($"scheduled ticks run      {workers.Sum(w => w.Ticks),12}");
        Console.WriteLine($"peak memory              {Measure.PeakMemory(),12}");
    }

    private static double Median(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);
}
