namespace Spindle.Game;

/// <summary>One leaderboard entry: the name as shown and the score.</summary>
public record struct Highscore
{
    public string Username;
    public int score;

    public Highscore(string Username, int score)
    {
        this.Username = Username;
        this.score = score;
    }
}
