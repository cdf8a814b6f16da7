using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// The three tower menu screens left open, their clips, bobbing button, video checks and balance labels
/// running: build time, time and bytes per frame after a warm-up in which the promotion and the video come up.
/// </summary>
public sealed class MenuBench : IBenchmark
{
    public string Name => "menus";

    public string Description => "the main menu, ball shop and theme screen left open: build time, speed, bytes per frame";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 20_000;
        foreach (int scene in new[] { GameScenes.MainMenu, GameScenes.BallShop, GameScenes.ThemeScreen })
        {
            ClassLevelState.ResetAll();
            var world = new World(new WorldOptions { Catalog = GameScenes.CreateCatalog(), Random = new SeededRandom(3) });
            var build = Measure.Run(1, _ => world.Start(world.Catalog.Find(scene)));
            Measure.Run(180, _ => world.Step());
            var open = Measure.Run(frames, _ => world.Step());
            Console.WriteLine($"{world.CurrentScene.Name,-12} build {build.Seconds * 1000,7:F1} ms   {open.NanosecondsPer / 1000.0,8:F2} us per frame   {open.BytesPer,8:F3} bytes per frame");
        }
        Console.WriteLine($"peak memory {Measure.PeakMemory()}");
    }
}
