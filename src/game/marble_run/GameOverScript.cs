using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Sets the wording of the game-over panel's video offer.</summary>
public class GameOverScript : Component
{
    public Label watchAdText;

    public void Set(string text) => watchAdText.Text = text;
}
