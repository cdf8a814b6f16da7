using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Bench;

/// <summary>
/// Whether playing decides, in both games: one run per seed for each way of playing (no input, one input and
/// never again, random inputs, the bot that reads the screen and acts a reaction time late), reporting how
/// long runs last and what they score. A Day tower run with the first ball; a marble run with the first marble.
/// </summary>
public sealed class SurvivalBench : IBenchmark
{
    private const int MaxFrames = 60 * 600;

    public string Name => "survival";

    public string Description => "median survival and score of tower and marble runs over many seeds, by way of playing";

    public void Run(string[] args)
    {
        int seeds = args.Length > 0 ? int.Parse(args[0]) : 60;
        string game = args.Length > 1 ? args[1] : "both";
        if (game != "marble") Table<TowerRunStrategy>($"tower run (Day, ball 1), {seeds} seeds", seeds, PlayTower);
        if (game != "tower") Table<MarbleRunStrategy>($"marble run, {seeds} seeds", seeds, PlayMarble);
    }

    private static void Table<TStrategy>(string title, int seeds, Func<TStrategy, int, (float Seconds, int Score)> play)
        where TStrategy : struct, Enum
    {
        Console.WriteLine($"{title}, capped at {MaxFrames / 60} s");
        Console.WriteLine($"{"way of playing",-16}{"seconds: median",16}{"p10",8}{"p90",8}{"points: median",16}{"p10",8}{"p90",8}");
        foreach (var strategy in Enum.GetValues<TStrategy>())
        {
            var runs = Enumerable.Range(1, seeds).Select(seed => play(strategy, seed)).ToList();
            var seconds = runs.Select(r => r.Seconds).Order().ToList();
            var points = runs.Select(r => (float)r.Score).Order().ToList();
            Console.WriteLine($"{strategy,-16}{Quantile(seconds, 0.5f),16:F1}{Quantile(seconds, 0.1f),8:F1}{Quantile(seconds, 0.9f),8:F1}" +
                $"{Quantile(points, 0.5f),16:F0}{Quantile(points, 0.1f),8:F0}{Quantile(points, 0.9f),8:F0}");
        }
    }

    private static (float Seconds, int Score) PlayTower(TowerRunStrategy strategy, int seed)
    {
        ClassLevelState.ResetAll();
        var world = new World(new WorldOptions { Catalog = GameScenes.CreateCatalog(), Random = new SeededRandom(seed) });
        world.Start(world.Catalog.Find(GameScenes.Day));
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

    private static (float Seconds, int Score) PlayMarble(MarbleRunStrategy strategy, int seed)
    {
        ClassLevelState.ResetAll();
        var data = Directory.CreateTempSubdirectory("spindle-survival-").FullName;
        var world = new World(new WorldOptions
        {
            Catalog = GameScenes.CreateCatalog(),
            Random = new SeededRandom(seed),
            DataDirectory = data,
            Settings = new StoredSettings(data),
        });
        world.Start(world.Catalog.Find(GameScenes.Gameplay));
        var bot = new MarbleRunBot(world, strategy: strategy, seed: seed);
        int played = 0;
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            bot.Act();
            world.Step();
            var control = GameControl.instance;
            if (control.RunEnded) break;
            if (control.RunStarted) played++;
        }
        var result = (played / 60f, GameControl.instance.score);
        world.Shutdown();
        Directory.Delete(data, recursive: true);
        return result;
    }

    private static float Quantile(List<float> sorted, float q) => sorted[(int)Math.Round(q * (sorted.Count - 1))];
}
