using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The marble game's hub: the saved coins and best score, and the ways to play and back.</summary>
public class VaultspinMenu : Component
{
    public Label? coinsText;
    public Label? bestText;

    public void Play() => Scenes.Load(GameScenes.Gameplay);

    public void Back() => Scenes.Load(GameScenes.MainMenu);

    protected override void OnFirstFrame()
    {
        var save = GameManager.instance;
        if (save == null)
        {
            Log.Warning("The marble hub has no save file owner; it shows no coins");
            return;
        }
        if (coinsText != null) coinsText.Text = NumberText.Of(save.coinScore);
        if (bestText != null) bestText.Text = "BEST " + NumberText.Of(save.score_Count);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
    }
}
