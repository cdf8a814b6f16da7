namespace Spindle.LeaderboardServer;

/// <summary>A submit that changed the table's lines: the name's new entry and the table version it made.</summary>
public sealed record TableChange(LeaderboardEntry Entry, long Version);
