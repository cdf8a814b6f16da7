using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Logs the main menu's screen view when its object starts.</summary>
public class ScreenViewLog : Component
{
    protected override void OnFirstFrame()
    {
        if (ScreenViews.IsAvailable) ScreenViews.Log(MainMenuFunctions.MainMenuView);
    }
}
