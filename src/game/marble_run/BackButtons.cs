using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The back key's way through stacked panels: it presses the back button of the topmost open one.</summary>
public static class BackButtons
{
    /// <summary>Presses the first open, interactable button of <paramref name="topmostFirst"/>; false when none is open.</summary>
    public static bool PressTopmost(Button[] topmostFirst)
    {
        foreach (var button in topmostFirst)
        {
            if (!button.SceneObject.ActiveInHierarchy || !button.Interactable) continue;
            button.Click();
            return true;
        }
        return false;
    }
}
