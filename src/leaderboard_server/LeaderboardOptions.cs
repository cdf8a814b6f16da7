namespace Spindle.LeaderboardServer;

/// <summary>The "Leaderboard" settings section; its defaults live in appsettings.json.</summary>
public sealed class LeaderboardOptions
{
    public const string Section = "Leaderboard";

    public string Urls { get; set; } = "";
    public string WriteCode { get; set; } = "";
    public string ReadCode { get; set; } = "";
    public string Board { get; set; } = "";
    public string Store { get; set; } = "";
    public string DataDir { get; set; } = "";
    public string Redis { get; set; } = "";
    public int TableLines { get; set; }
    public bool AllowRedisWithoutAppendOnly { get; set; }
    public ClientRateLimit RateLimit { get; set; } = new();
    public ConnectionLimits Connections { get; set; } = new();

    /// <summary>Read from the keys under `Leaderboard:Redis`, beside its own value, by <see cref="LeaderboardApp"/>.</summary>
    public RedisSentinels RedisSentinels { get; set; } = new();

    /// <summary>DataDir, or the user's local data folder when it is left empty.</summary>
    public string DataDirectory => DataDir.Length > 0
        ? DataDir
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "spindle", "leaderboard");

    public void Validate()
    {
        var missing = new (string Key, string Value)[]
            {
                (nameof(Urls), Urls), (nameof(WriteCode), WriteCode), (nameof(ReadCode), ReadCode),
                (nameof(Board), Board), (nameof(Store), Store),
            }
            .Where(setting => string.IsNullOrWhiteSpace(setting.Value))
            .Select(setting => $"{Section}:{setting.Key}")
            .ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException($"Missing settings: {string.Join(", ", missing)}");
        if (TableLines < 1)
            throw new InvalidOperationException($"{Section}:{nameof(TableLines)} must be at least 1");
        RateLimit.Validate();
        Connections.Validate();
        RedisSentinels.Validate();
    }
}
