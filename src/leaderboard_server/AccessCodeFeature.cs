namespace Spindle.LeaderboardServer;

/// <summary>The code taken out of the request path before anything else sees the path.</summary>
public sealed record AccessCodeFeature(string Code);
