using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>The start panel of a themed run: shows the coin balance and starts the run by play button or the P key.</summary>
public class StartScript : Component
{
    public SceneObject GameManager;
    public Button PlayBtn;
    public Button RightBtn;
    public Button LeftBtn;
    public Label CoinTxt;

    /// <summary>Brings the run's "Game Manager" to life and hands the player the steering buttons.</summary>
    public void GameStart()
    {
        GameManager?.SetActive(true);
        PlayBtn?.SceneObject.SetActive(false);
        if (RightBtn != null) RightBtn.Interactable = true;
        if (LeftBtn != null) LeftBtn.Interactable = true;
    }

    protected override void OnFirstFrame()
    {
        if (CoinTxt != null) CoinTxt.Text = NumberText.Of(ProgressKeys.NoOfCoinsCollected.Get());
    }

    protected override void OnFrame()
    {
        if (Input.GetKey(Key.P)) GameStart();
    }
}
