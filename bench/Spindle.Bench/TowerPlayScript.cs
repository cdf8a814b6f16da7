using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Bench;

/// <summary>
/// An input script of a tower run that lives: the run is played here first, headless, with the same scene
/// and seed as the program will use, steered by the look-ahead planner through the arrow keys, and each
/// key tap is written down. The program replays the same frames, so its run lasts as this one did.
/// </summary>
public static class TowerPlayScript
{
    private const int StartFrame = 5;

    /// <summary>Writes the script to <paramref name="path"/>; false when the run ended before <paramref name="frames"/> anyway.</summary>
    public static bool Write(string path, int scene, int seed, int frames)
    {
        var data = Directory.CreateTempSubdirectory("spindle-tower-script-").FullName;
        ClassLevelState.ResetAll();
        var world = new World(new WorldOptions
        {
            Catalog = GameScenes.CreateCatalog(), Random = new SeededRandom(seed), DataDirectory = data,
            Settings = new StoredSettings(data),
        });
        var taps = new KeyTaps();
        world.Input.Source = taps;
        var planner = new TowerRunPlanner(reactionFrames: 0);
        var lines = new List<string> { $"{StartFrame} key-tap P" };
        world.Start(world.Catalog.Find(scene));
        for (int frame = 0; frame < frames; frame++)
        {
            taps.Held = frame == StartFrame ? Key.P : Steering(world, planner, taps.Held);
            if (taps.Held is Key.Left or Key.Right) lines.Add($"{frame} key-tap {taps.Held}");
            world.Step();
        }
        bool lived = !ScoreManager.GameOver;
        world.Shutdown();
        Directory.Delete(data, recursive: true);
        File.WriteAllLines(path, lines);
        return lived;
    }

    // A tap is down for one frame and up the next, so a key just tapped rests a frame.
    private static Key? Steering(World world, TowerRunPlanner planner, Key? tappedLast)
    {
        if (tappedLast != null || ScoreManager.GameOver || InitializingScript.TimeIsPaused) return null;
        using var current = world.MakeCurrent();
        var ball = world.Find("Sphere");
        if (ball == null) return null;
        int turning = ScoreManager.right ? 1 : ScoreManager.left ? -1 : 0;
        return planner.Decide(ball.Transform.Position, turning) switch
        {
            < 0 => Key.Left,
            > 0 => Key.Right,
            _ => null,
        };
    }

    private sealed class KeyTaps : IInputSource
    {
        public Key? Held { get; set; }

        public void Sample(InputFrame frame)
        {
            frame.SetKey(Key.P, Held == Key.P);
            frame.SetKey(Key.Left, Held == Key.Left);
            frame.SetKey(Key.Right, Held == Key.Right);
        }
    }
}
