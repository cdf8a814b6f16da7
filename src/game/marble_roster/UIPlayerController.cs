using Spindle.Platform;

namespace Spindle.Game;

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
