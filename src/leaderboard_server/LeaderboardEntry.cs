namespace Spindle.LeaderboardServer;

/// <summary>A name's best score and when it was first reached.</summary>
public sealed record LeaderboardEntry(string Name, int Score, DateTimeOffset At);
