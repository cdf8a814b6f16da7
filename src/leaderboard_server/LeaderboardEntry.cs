namespace Spindle.LeaderboardServer;

/// <summary>A name's best score, when it was first reached, and its arrival order among names of that score (lower first).</summary>
public sealed record LeaderboardEntry(string Name, int Score, DateTimeOffset At, long Arrival);
