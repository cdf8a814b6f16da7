using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The back key on a screen of panels, once per press: it closes the topmost open panel, or leaves the screen.</summary>
public class PanelBackKey : Component
{
    /// <summary>The panels' back buttons, topmost first.</summary>
    public Button[] closers = Array.Empty<Button>();

    public required Action leave;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape) && !BackButtons.PressTopmost(closers)) leave?.Invoke();
    }
}
