using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Bench;

/// <summary>
/// An input script of a marble run that lives: the Gameplay scene is played here first, headless, with the
/// seed the program will use; Play is pressed as the script presses it, then the bot jumps and crouches, and
/// each key going down or up is written down at the frame that saw it. The program replays the same frames,
/// so its run lasts as this one did.
/// </summary>
public static class MarblePlayScript
{
    private const int PressFrame = 10;
    private const string PlayButton = "Play";

    /// <summary>Writes the script to <paramref name="path"/>; false when the run ended before <paramref name="frames"/> anyway.</summary>
    public static bool Write(string path, int seed, int frames)
    {
        var data = Directory.CreateTempSubdirectory("spindle-marble-script-").FullName;
        ClassLevelState.ResetAll();
        var world = new World(new WorldOptions
        {
            Catalog = GameScenes.CreateCatalog(), Random = new SeededRandom(seed), DataDirectory = data,
            Settings = new StoredSettings(data),
        });
        world.Start(world.Catalog.Find(GameScenes.Gameplay));
        var bot = new MarbleRunBot(world);
        var recorder = new KeyRecorder(world.Input.Source!);
        world.Input.Source = recorder;
        var lines = new List<string> { $"{PressFrame} press {PlayButton}" };
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == PressFrame) PressPlay(world, recorder.Pointer);
            // Until the press has started the run, the bot would start it itself, on another frame.
            if (GameControl.instance is { RunStarted: true }) bot.Act();
            world.Step();
            recorder.WriteChanges(frame, lines);
        }
        bool lived = GameControl.instance is { RunStarted: true, RunEnded: false };
        world.Shutdown();
        Directory.Delete(data, recursive: true);
        File.WriteAllLines(path, lines);
        return lived;
    }

    // As the program's script presses: down over the button's centre, up on the next frame.
    private static void PressPlay(World world, ScriptedInputSource pointer)
    {
        using var current = world.MakeCurrent();
        var centre = world.Find(PlayButton)?.GetComponent<RectTransform>()?.Rect.Center
            ?? throw new InvalidOperationException($"the marble run's menu shows no \"{PlayButton}\" button");
        pointer.PointerDown(centre.X, centre.Y);
        pointer.PointerUp(centre.X, centre.Y);
    }

    /// <summary>Passes the bot's keys and a pointer through, and notes the jump and crouch keys as each frame saw them.</summary>
    private sealed class KeyRecorder(IInputSource keys) : IInputSource
    {
        private static readonly Key[] Recorded = [Key.Space, Key.Down];
        private readonly bool[] down = new bool[Recorded.Length];
        private readonly bool[] seen = new bool[Recorded.Length];

        public ScriptedInputSource Pointer { get; } = new();

        public void Sample(InputFrame frame)
        {
            keys.Sample(frame);
            Pointer.Sample(frame);
            for (int i = 0; i < Recorded.Length; i++) seen[i] = frame.IsKeyDown(Recorded[i]);
        }

        public void WriteChanges(int frame, List<string> lines)
        {
            for (int i = 0; i < Recorded.Length; i++)
            {
                if (seen[i] == down[i]) continue;
                down[i] = seen[i];
                lines.Add($"{frame} {(seen[i] ? "key-down" : "key-up")} {Recorded[i]}");
            }
        }
    }
}
