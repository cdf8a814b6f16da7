using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Shows "Score: " and <see cref="score"/>; the text is rebuilt only when the number changes.</summary>
public class Score : Component
{
    public Label scoreText;
    public int score;
    private int shown;
    private bool hasShown;

    protected override void OnFrame()
    {
        if (hasShown && shown == score) return;
        shown = score;
        hasShown = true;
        scoreText.Text = "Score: " + NumberText.Of(score);
    }
}
