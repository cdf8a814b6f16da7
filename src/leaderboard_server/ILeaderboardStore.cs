namespace Spindle.LeaderboardServer;

/// <summary>One board of best scores, read as a table of its best lines.</summary>
public interface ILeaderboardStore
{
    /// <summary>Keeps the score if it beats the name's best; an equal or lower score changes nothing.
    /// Raises the table version before it returns whenever the table's lines changed.</summary>
    Task SubmitAsync(string name, int score, DateTimeOffset at);

    /// <summary>A number that grows with every change to the table's lines, seen alike by every instance on the store.</summary>
    ValueTask<long> TableVersionAsync();

    /// <summary>The table's lines, highest score first; among equal scores, the one that reached it first.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> TableAsync();
}
