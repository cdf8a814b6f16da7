using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// The frame loop's own cost: 1,000 components with per-frame and fixed-step hooks and 200 self-rescheduling
/// operations, against a plain loop calling the same methods.
/// </summary>
public sealed class CoreBench : IBenchmark
{
    public string Name => "core";

    public string Description => "frame loop: hooks and scheduled operations vs a plain loop";

    private const int ComponentCount = 1000;
    private const int ScheduledCount = 200;

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 20_000;
        var world = new World();
        var workers = new Worker[ComponentCount];
        world.Start(new BenchScene(workers));
        for (int i = 0; i < ScheduledCount; i++) workers[i].StartTicking(0.05f + i * 0.001f);

        var warm = Measure.Run(frames / 10, _ => world.Step());
        var framed = Measure.Run(frames, _ => world.Step());
        // 1 frame hook per component per frame, and 5 fixed steps per 6 frames.
        double hooksPerFrame = ComponentCount * (1 + 5.0 / 6.0);
        double nsPerHook = framed.NanosecondsPer / hooksPerFrame;

        var plain = Measure.Run(frames, _ => PlainFrame(workers));
        double plainNsPerHook = plain.NanosecondsPer / hooksPerFrame;

        Console.WriteLine($"frames per second        {framed.PerSecond,12:F0}");
        Console.WriteLine($"ns per hook call         {nsPerHook,12:F2}");
        Console.WriteLine($"ns per plain call        {plainNsPerHook,12:F2}");
        Console.WriteLine($"hook / plain             {nsPerHook / plainNsPerHook,12:F2}");
        Console.WriteLine($"bytes per frame          {framed.BytesPer,12:F3}   (warm-up {warm.BytesPer:F1})");
        Console.WriteLine($"scheduled ticks run      {workers.Sum(w => w.Ticks),12}");
        Console.WriteLine($"peak memory              {Measure.PeakMemory(),12}");
    }

    private static int plainFrame;

    // The same calls without the runtime: each component's frame hook, and its fixed step on 5 frames of 6.
    private static void PlainFrame(Worker[] workers)
    {
        bool fixedStep = plainFrame++ % 6 != 0;
        for (int i = 0; i < workers.Length; i++)
        {
            if (fixedStep) workers[i].FixedWork();
            workers[i].FrameWork();
        }
    }

    private sealed class BenchScene : SceneDefinition
    {
        private readonly Worker[] workers;

        public BenchScene(Worker[] workers) => this.workers = workers;

        public override int BuildIndex => 0;

        public override string Name => "Bench";

        public override void Build(World world)
        {
            for (int i = 0; i < workers.Length; i++) workers[i] = new SceneObject($"worker {i}").AddComponent<Worker>();
        }
    }

    private sealed class Worker : Component
    {
        private Action tick;
        private float interval;
        public int Ticks;
        public float Value;

        public void StartTicking(float seconds)
        {
            interval = seconds;
            tick ??= Tick;
            Schedule(tick, interval);
        }

        private void Tick()
        {
            Ticks++;
            Schedule(tick, interval);
        }

        public void FrameWork() => Value += 1f;

        public void FixedWork() => Value *= 0.999f;

        protected override void OnFrame() => FrameWork();

        protected override void OnFixedStep() => FixedWork();
    }
}
