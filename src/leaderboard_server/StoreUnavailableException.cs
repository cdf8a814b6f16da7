namespace Spindle.LeaderboardServer;

/// <summary>The store cannot answer for now (unreachable, still loading, failing over); the request may be tried again.</summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
