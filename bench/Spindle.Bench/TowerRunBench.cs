using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Bench;

/// <summary>
/// Long play of the real Day run scene by a bot that steers past branches, declines second chances and
/// restarts after each result: game frames per second, bytes per frame after warm-up, and the pool sizes,
/// which must stop growing once play has settled.
/// </summary>
public sealed class TowerRunBench : IBenchmark
{
    public string Name => "tower-run";

    public string Description => "the Day run played by a bot over many runs: speed, allocation, pool sizes";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 100_000;
        ClassLevelState.ResetAll();
        var world = new World(new WorldOptions { Catalog = GameScenes.CreateCatalog(), Random = new SeededRandom(11) });
        world.Start(world.Catalog.Find(GameScenes.Day));
        var bot = new TowerRunBot(world, restart: true);
        var playing = new PlayingFrames();
        Action<int> frame = _ =>
        {
            bot.Act();
            playing.Step(world);
        };

        var firstMinute = Measure.Run(3600, frame);
        var poolsAfterMinute = PoolSizes();
        playing.Reset();
        var rest = Measure.Run(frames - 3600, frame);

        Console.WriteLine($"frames                   {frames,12}");
        Console.WriteLine($"frames per second        {rest.PerSecond,12:F0}   (bot included)");
        Console.WriteLine($"us per frame             {rest.NanosecondsPer / 1000.0,12:F2}");
        Console.WriteLine($"bytes per playing frame  {playing.BytesPerFrame,12:F3}   ({playing.Frames} frames of play, loads and results left out)");
        Console.WriteLine($"bytes per frame, all     {rest.BytesPer,12:F1}   (first minute {firstMinute.BytesPer:F1}; each restart rebuilds the scene)");
        Console.WriteLine($"runs finished            {bot.RunsFinished,12}");
        Console.WriteLine($"best score               {world.Settings.GetInt(ProgressKeys.HighestRecordedScore.Name),12}");
        Console.WriteLine($"pools after 1 minute     {poolsAfterMinute,12}");
        Console.WriteLine($"pools at the end         {PoolSizes(),12}");
        Console.WriteLine($"peak memory              {Measure.PeakMemory(),12}");
    }

    /// <summary>Counts what frames of play allocate: not the frame a scene loads in, the one after it, or the end of a run.</summary>
    private sealed class PlayingFrames
    {
        private ObjectPoolerScript lastPools;
        private long bytes;

        public int Frames { get; private set; }

        public double BytesPerFrame => Frames == 0 ? 0 : (double)bytes / Frames;

        public void Reset()
        {
            bytes = 0;
            Frames = 0;
        }

        public void Step(World world)
        {
            var pools = ObjectPoolerScript.current;
            bool settled = pools == lastPools && !ScoreManager.GameOver && ScoreManager.Score > 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (settled && ObjectPoolerScript.current == pools && !ScoreManager.GameOver)
            {
                bytes += after - before;
                Frames++;
            }
            lastPools = pools;
        }
    }

    private static string PoolSizes()
    {
        var pools = ObjectPoolerScript.current;
        if (pools == null) return "-";
        int Size(List<SceneObject> pool) => pool?.Count ?? 0;
        return $"{Size(pools.pooledObjectsType1)}/{Size(pools.pooledObjectsType2)}/{Size(pools.pooledObjectsType3)}/{Size(pools.pooledObjectsType4)}/{Size(pools.pooledObjectsType5)}";
    }
}
