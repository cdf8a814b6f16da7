using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The back key's way through stacked panels: it presses the back button of the topmost open one.</summary>
public static class BackButtons
{
    /// <summary>Presses the first open, interactable button of <paramref name="topmostFirst"/>; false when none is open.</summary>
    public static bool PressTopmost(Button[] topmostFirst)
    {
        var open = Topmost(topmostFirst);
        open?.Click();
        return open != null;
    }

    /// <summary>
    /// For a screen whose own back step reads the back key held: true while a panel is open, and then the key's
    /// press closes the topmost one and is used up, so the screen goes back only on a later press.
    /// </summary>
    public static bool TakeBackKey(Button[] topmostFirst)
    {
        var open = Topmost(topmostFirst);
        if (open == null) return false;
        if (Input.GetKeyDown(Key.Escape))
        {
            open.Click();
            Input.Consume(Key.Escape);
        }
        return true;
    }

    // Open: active, interactable and on the screen, as a panel that slides in and out waits off it.
    private static Button? Topmost(Button[] topmostFirst)
    {
        foreach (var button in topmostFirst)
        {
            if (button == null || !button.SceneObject.ActiveInHierarchy || !button.Interactable || !OnScreen(button)) continue;
            return button;
        }
        return null;
    }

    private static bool OnScreen(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect == null) return true;
        var area = rect.Rect;
        var screen = Canvas.ReferenceRect;
        return area.Right > screen.X && area.X < screen.Right && area.Bottom > screen.Y && area.Y < screen.Bottom;
    }
}
