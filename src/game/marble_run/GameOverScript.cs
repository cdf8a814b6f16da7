using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Sets the wording of the game-over panel's video offer.</summary>
public class GameOverScript : Component
{
    public Label watchAdText;

    public void Set(string text) => watchAdText.Text = text;
}
