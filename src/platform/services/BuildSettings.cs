namespace Spindle.Platform;

/// <summary>
/// Values fixed for a build: service addresses, codes and identifiers. The host reads them from its
/// settings files and environment; nothing here is written in code.
/// </summary>
public sealed record BuildSettings
{
    public string LeaderboardBaseUrl { get; init; } = "";
    public string LeaderboardPrivateCode { get; init; } = "";
    public string LeaderboardPublicCode { get; init; } = "";
    public string LeaderboardProbeUrl { get; init; } = "";
    /// <summary>Whether the desktop program may host the leaderboard service when it is set to one on this machine that is not running.</summary>
    public bool LeaderboardLocalService { get; init; } = true;
    public string TowerGameId { get; init; } = "";
    public string MarbleGameId { get; init; } = "";
    public string AdsMode { get; init; } = "simulated";
    public string RateUsUrl { get; init; } = "";
    public string ThemeRateUsUrl { get; init; } = "";
    public string MoreGamesUrl { get; init; } = "";

    // The generated text form would print the codes wherever a record is logged or shown.
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("LeaderboardBaseUrl = ").Append(LeaderboardBaseUrl).Append(", codes hidden");
        return true;
    }
}
