namespace Spindle.LeaderboardServer;

/// <summary>The table's UTF-8 text as it stood at one table version.</summary>
public sealed record TableRendering(long Version, byte[] Text);
