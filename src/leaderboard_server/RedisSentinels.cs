namespace Spindle.LeaderboardServer;

/// <summary>
/// Redis behind Sentinel (`Leaderboard:Redis:Sentinels`, `Leaderboard:Redis:ServiceName`): the sentinels'
/// addresses and the name they watch the primary under. With them set, the service finds the primary through
/// the sentinels, follows a failover, and answers an upload only once a replica holds it.
/// </summary>
public sealed class RedisSentinels
{
    public const string Section = LeaderboardOptions.Section + ":Redis";

    /// <summary>Comma-separated host:port of the sentinels; empty for a single Redis at `Leaderboard:Redis`.</summary>
    public string Sentinels { get; set; } = "";

    public string ServiceName { get; set; } = "spindle";

    public bool AreSet => Sentinels.Trim().Length > 0;

    public void Validate()
    {
        if (AreSet && string.IsNullOrWhiteSpace(ServiceName))
            throw new InvalidOperationException($"{Section}:ServiceName must name the primary the sentinels watch");
    }
}
