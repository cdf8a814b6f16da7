using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// The marble game's character screens left open: the run's panel with a card centred (its frames, its
/// material and the centre trigger's stay every fixed step) and the gift's countdown running, and the
/// carousel shown and zooming; build time, time and bytes per frame after a warm-up.
/// </summary>
public sealed class CharacterScreensBench : IBenchmark
{
    public string Name => "character-screens";

    public string Description => "the marble run's character panel and gift countdown, and the carousel, left open: build, speed, bytes per frame";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 20_000;
        var directory = Directory.CreateTempSubdirectory("spindle-bench-").FullName;
        try
        {
            Report(GameScenes.Gameplay, directory, frames, OpenPanel);
            Report(GameScenes.Demo, directory, frames, _ => CharacterSelection.instance.ShowSelector());
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
        Console.WriteLine($"peak memory {Measure.PeakMemory()}");
    }

    private static void OpenPanel(World world)
    {
        ProgressKeys.ButtonEnabled.Set(1);
        GameControl.instance.OpenCharacterScene();
    }

    private static void Report(string scene, string directory, int frames, Action<World> open)
    {
        ClassLevelState.ResetAll();
        var world = new World(new WorldOptions
        {
            Catalog = GameScenes.CreateCatalog(), Random = new SeededRandom(3), DataDirectory = directory,
            Settings = new StoredSettings(directory),
        });
        var build = Measure.Run(1, _ => world.Start(world.Catalog.Find(scene)));
        Measure.Run(2, _ => world.Step());
        using (world.MakeCurrent()) open(world);
        Measure.Run(600, _ => world.Step());
        var running = Measure.Run(frames, _ => world.Step());
        Console.WriteLine($"{scene,-10} build {build.Seconds * 1000,7:F1} ms   {running.NanosecondsPer / 1000.0,8:F2} us per frame   {running.BytesPer,8:F3} bytes per frame");
    }
}
