using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The back key in a marble run, once per press: it pauses a run (and resumes a paused one); on the menu it
/// closes the topmost open panel, and with none open, or after the end, it goes back to the marble game's hub.
/// </summary>
public class MarbleBackKey : Component
{
    public const string HubRoutine = "RestartScene";

    public required GameControl control;
    public required Coroutines restarts;

    /// <summary>The menu panels' back buttons, topmost first.</summary>
    public Button[] closers = Array.Empty<Button>();

    /// <summary>Back to the hub through the restart routine, which also runs a paused clock again.</summary>
    public void ToHub() => restarts.EnableCoroutine(HubRoutine);

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (control.RunInProgress)
        {
            if (control.pause_Panel.ActiveSelf) control.ResumeGame();
            else control.PauseGame();
            return;
        }
        if (!BackButtons.PressTopmost(closers)) ToHub();
    }
}
