using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Bench;

/// <summary>
/// Whether steering decides: one Day run per seed with the first ball for each way of playing (no input,
/// one tap and never again, random taps, looking ahead with a human reaction time), reporting how long runs
/// last and what they score.
/// </summary>
public sealed class TowerRunSurvivalBench : IBenchmark
{
    private const int MaxFrames = 60 * 600;

    public string Name => "tower-run-survival";

    public string Description => "median survival and score of Day runs over many seeds, by way of playing";

    public void Run(string[] args)
    {
        int seeds = args.Length > 0 ? int.Parse(args[0]) : 40;
        int scene = args.Length > 1 ? int.Parse(args[1]) : GameScenes.Day;
        Console.WriteLine($"{seeds} seeded runs of scene {scene} each, ball 1, capped at {MaxFrames / 60} s");
        Console.WriteLine($"{"way of playing",-22}{"survival s: median",20}{"p10",8}{"p90",8}{"score: median",16}{"p10",8}{"p90",8}");
        foreach (var strategy in Enum.GetValues<TowerRunStrategy>())
        {
            var runs = Enumerable.Range(1, seeds).Select(seed => PlayOne(strategy, seed, scene)).ToList();
            var seconds = runs.Select(r => r.Seconds).Order().ToList();
            var scores = runs.Select(r => (float)r.Score).Order().ToList();
            Console.WriteLine($"{strategy,-22}{Quantile(seconds, 0.5f),20:F1}{Quantile(seconds, 0.1f),8:F1}{Quantile(seconds, 0.9f),8:F1}" +
                $"{Quantile(scores, 0.5f),16:F0}{Quantile(scores, 0.1f),8:F0}{Quantile(scores, 0.9f),8:F0}");
        }
    }

    private static (float Seconds, int Score) PlayOne(TowerRunStrategy strategy, int seed, int scene)
    {
        ClassLevelState.ResetAll();
        var world = new World(new WorldOptions { Catalog = GameScenes.CreateCatalog(), Random = new SeededRandom(seed) });
        world.Start(world.Catalog.Find(scene));
        var bot = new TowerRunBot(world, restart: false, strategy, seed: seed);
        for (int frame = 0; frame < MaxFrames && bot.RunsFinished == 0; frame++)
        {
            bot.Act();
            world.Step();
        }
        var result = (bot.FramesPlayed / 60f, ScoreManager.Score);
        world.Shutdown();
        return result;
    }

    private static float Quantile(List<float> sorted, float q) => sorted[(int)Math.Round(q * (sorted.Count - 1))];
}
