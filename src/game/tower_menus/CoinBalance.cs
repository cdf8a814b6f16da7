using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Shows the stored coin balance, so coins paid by a video show at once.</summary>
public sealed class CoinBalance : Component
{
    public required Label Text;

    protected override void OnFrame()
    {
        if (Text != null) Text.Text = NumberText.Of(ProgressKeys.NoOfCoinsCollected.Get());
    }
}
