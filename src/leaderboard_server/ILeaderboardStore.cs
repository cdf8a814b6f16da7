namespace Spindle.LeaderboardServer;

/// <summary>One board of best scores, read as a table of its best lines; each change to those lines raises a table version.</summary>
public interface ILeaderboardStore
{
    /// <summary>Keeps the score if it beats the name's best; an equal or lower score changes nothing.
    /// Returns the change when the table's lines changed, after the version has moved; otherwise null.</summary>
    Task<TableChange?> SubmitAsync(string name, int score, DateTimeOffset at);

    /// <summary>The current table version, seen alike by every instance on the store.</summary>
    ValueTask<long> TableVersionAsync();

    /// <summary>The table's lines, highest score first; among equal scores, the one that reached it first.</summary>
    Task<TableSnapshot> TableAsync();
}
