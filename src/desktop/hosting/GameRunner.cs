using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The game side of a host: one game frame at a time with the script's actions around it, counted so the
/// run ends after the requested number of frames or when the script or the game asks to quit.
/// </summary>
public sealed class GameRunner
{
    private readonly World world;
    private readonly ScriptPlayer script;
    private readonly int? frameLimit;

    private readonly SceneDefinition startScene;
    private volatile bool stopRequested;

    public GameRunner(World world, SceneDefinition startScene, ScriptPlayer script, int? frameLimit)
    {
        this.world = world;
        this.startScene = startScene;
        this.script = script;
        this.frameLimit = frameLimit;
    }

    public World World => world;

    /// <summary>Hears every frame's sounds; none in the headless host.</summary>
    public IAudioOutput? Audio { get; set; }

    /// <summary>Frames run so far; the next frame's number.</summary>
    public long Frame { get; private set; }

    public bool Finished => stopRequested || Frame >= frameLimit || script.QuitRequested || QuitByGame();

    /// <summary>Ends the run after the frame under way, as closing the window does; safe from any thread.</summary>
    public void Stop() => stopRequested = true;

    /// <summary>
    /// Builds the start scene on the games' class-level fields at their start values, as a fresh program has
    /// them: they are put back only after another world in this process, since finding the resets by
    /// reflection leaves over a megabyte of garbage behind. It touches no window or device, so the window
    /// host runs it while the window opens and hands its sounds to the audio after.
    /// </summary>
    public void Start()
    {
        if (world.FollowsAnother) ClassLevelState.ResetAll();
        world.Start(startScene);
    }

    public void StepFrame()
    {
        script.BeforeFrame(Frame);
        world.Step();
        Audio?.Update(world);
        script.AfterFrame(Frame);
        Frame++;
    }

    private bool QuitByGame() => Device.QuitRequestedIn(world);
}
