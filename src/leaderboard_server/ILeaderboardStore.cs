namespace Spindle.LeaderboardServer;

/// <summary>One board of best scores.</summary>
public interface ILeaderboardStore
{
    /// <summary>Keeps the score if it beats the name's best; an equal or lower score changes nothing.</summary>
    Task SubmitAsync(string name, int score, DateTimeOffset at);

    /// <summary>The best entries, highest score first; among equal scores, the one that reached it first.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> TopAsync(int count);
}
