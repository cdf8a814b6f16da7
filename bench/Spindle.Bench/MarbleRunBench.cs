using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Bench;

/// <summary>
/// Long play of the real Gameplay scene by a bot that jumps and crouches past the obstacles, lets a run end
/// after 60 points and restarts: game frames per second and bytes per frame of play.
/// </summary>
public sealed class MarbleRunBench : IBenchmark
{
    private const int GiveUpAt = 60;
    private const int FramesBeforeRestart = 90;

    public string Name => "marble-run";

    public string Description => "the marble run played by a bot over many runs: speed and allocation";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 100_000;
        ClassLevelState.ResetAll();
        var data = Directory.CreateTempSubdirectory("spindle-marble-bench-").FullName;
        var world = new World(new WorldOptions
        {
            Catalog = GameScenes.CreateCatalog(),
            Random = new SeededRandom(11),
            DataDirectory = data,
            Settings = new StoredSettings(data),
        });
        world.Start(world.Catalog.Find(GameScenes.Gameplay));
        var bot = new MarbleRunBot(world, GiveUpAt);
        var playing = new PlayingFrames();
        Action<int> frame = _ => playing.Step(world, bot);

        var firstMinute = Measure.Run(3600, frame);
        playing.Reset();
        var rest = Measure.Run(frames - 3600, frame);

        Console.WriteLine($"frames                   {frames,12}");
        Console.WriteLine($"frames per second        {rest.PerSecond,12:F0}   (bot included)");
        Console.WriteLine($"us per frame             {rest.NanosecondsPer / 1000.0,12:F2}");
        Console.WriteLine($"times real time          {rest.PerSecond * FrameClock.FrameSeconds,12:F0}   (headless, a game frame being 1/60 s)");
        Console.WriteLine($"bytes per playing frame  {playing.BytesPerFrame,12:F3}   ({playing.Frames} frames of play, loads and ends left out)");
        Console.WriteLine($"bytes per frame, all     {rest.BytesPer,12:F1}   (first minute {firstMinute.BytesPer:F1}; each restart rebuilds the scene)");
        Console.WriteLine($"runs finished            {playing.Runs,12}");
        Console.WriteLine($"coins saved              {GameManager.instance.coinScore,12}");
        Console.WriteLine($"peak memory              {Measure.PeakMemory(),12}");
        Directory.Delete(data, recursive: true);
    }

    /// <summary>Counts what frames of play allocate, and restarts a run a while after it ended.</summary>
    private sealed class PlayingFrames
    {
        private GameControl lastControl;
        private long bytes;
        private int framesOver;

        public int Frames { get; private set; }

        public int Runs { get; private set; }

        public double BytesPerFrame => Frames == 0 ? 0 : (double)bytes / Frames;

        public void Reset()
        {
            bytes = 0;
            Frames = 0;
        }

        public void Step(World world, MarbleRunBot bot)
        {
            bot.Act();
            var control = GameControl.instance;
            bool settled = control == lastControl && control.RunStarted && !control.RunEnded && control.score > 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (settled && GameControl.instance == control && !control.RunEnded)
            {
                bytes += after - before;
                Frames++;
            }
            lastControl = control;
            if (!control.RunEnded) return;
            if (framesOver++ == 0) Runs++;
            if (framesOver < FramesBeforeRestart) return;
            framesOver = 0;
            using var current = world.MakeCurrent();
            control.RestartGame();
        }
    }
}
