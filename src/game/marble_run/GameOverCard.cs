using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The game-over panel's account of the run: its score, the coins it paid and whether it set a new best.</summary>
public class GameOverCard : Component
{
    public required GameControl control;
    public required Label runScore;
    public required Label runCoins;
    public required SceneObject newBest;

    private bool filled;

    // The controller pays the run after it shows the panel, so the card fills on the frame after the end.
    protected override void OnFrame()
    {
        if (filled || !control.RunEnded) return;
        filled = true;
        runScore.Text = NumberText.Of(control.score);
        runCoins.Text = "+" + NumberText.Of(control.coinScoreCount);
        newBest.SetActive(control.NewBest);
    }
}
