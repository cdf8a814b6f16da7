using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>The small card an endless list shows for its settled button.</summary>
public class UIPlayerController : Component
{
    public Label playerName;
    public Label playerCost;

    public void Set(string name, string price)
    {
        playerName.Text = name;
        playerCost.Text = price;
    }
}
