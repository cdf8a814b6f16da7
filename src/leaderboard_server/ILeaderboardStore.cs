namespace Spindle.LeaderboardServer;

/// <summary>One board of best scores, read as a table of its best lines; each change to those lines raises a table version.</summary>
public interface ILeaderboardStore
{
    /// <summary>Keeps the score if it beats the name's best; an equal or lower score changes nothing.
    /// Returns the change when the table's lines changed, after the version has moved; otherwise null.</summary>
    Task<TableChange?> SubmitAsync(string name, int score, DateTimeOffset at);

    /// <summary>Notes that the change of this version is about to be answered, for every instance on the store to see.</summary>
    Task AcknowledgeAsync(long version);

    /// <summary>Whether other instances may change the table; if not, this instance's own table holds every change.</summary>
    bool IsShared { get; }

    /// <summary>The highest version any instance has answered; every answered change is at or below it.</summary>
    ValueTask<long> AcknowledgedVersionAsync();

    /// <summary>What an answered upload survives, for the start-up line.</summary>
    string Durability { get; }

    /// <summary>The table's lines, highest score first; among equal scores, the one that reached it first.</summary>
    Task<TableSnapshot> TableAsync();
}
