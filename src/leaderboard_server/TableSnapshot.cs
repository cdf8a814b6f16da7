namespace Spindle.LeaderboardServer;

/// <summary>The table's lines exactly as they stood at one table version.</summary>
public sealed record TableSnapshot(long Version, IReadOnlyList<LeaderboardEntry> Entries);
