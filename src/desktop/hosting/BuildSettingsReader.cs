/*
 * Builds the BuildSettings record from layered configuration sources. Read stacks the sources,
 * where a later one wins key by key, and From copies each known key, falling back to the record's
 * own default when no source has it. Unusable input surfaces as InvalidDataException, whether a
 * file is missing, does not parse, or holds a bad flag.
 */
using Microsoft.Extensions.Configuration;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Build-time settings: appsettings.json beside the program, then SPINDLE_ environment variables
/// (Section__Key), then the --settings file, each over the one before.
/// </summary>
public static class BuildSettingsReader
{
    public const string EnvironmentPrefix = "SPINDLE_";

    /// <exception cref="InvalidDataException">The settings file is missing or not JSON.</exception>
    public static BuildSettings Read(string? settingsFile, string? programDirectory = null)
    {
        // The prefix is dropped and a double underscore becomes a colon, so SPINDLE_Ads__Mode sets
        // Ads:Mode. A missing appsettings.json is accepted.
        var builder = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(programDirectory ?? AppContext.BaseDirectory, "appsettings.json"), optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix);
        if (settingsFile != null)
        {
            // Resolved against the working directory first; the configuration builder would
            // otherwise look for a relative path beside the program.
            string path = Path.GetFullPath(settingsFile);
            if (!File.Exists(path)) throw new InvalidDataException($"The settings file {path} does not exist");
            builder.AddJsonFile(path, optional: false, reloadOnChange: false);
        }
        IConfiguration config;
        try
        {
            // The JSON files are read here, not when they are added, so this is the call that
            // meets malformed content.
            config = builder.Build();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException)
        {
            throw new InvalidDataException($"A settings file is not valid JSON: {e.Message}", e);
        }
        return From(config);
    }

    /// <summary>
    /// Letter case does not matter, so "True" passes, while "1", "yes" or an empty text throws with
    /// the key's name. Only an absent key gives the fallback.
    /// </summary>
    private static bool Flag(IConfiguration config, string key, bool fallback) => config[key] switch
    {
        null => fallback,
        var text when bool.TryParse(text, out bool value) => value,
        var text => throw new InvalidDataException($"The setting {key} must be true or false, not \"{text}\""),
    };

    private static BuildSettings From(IConfiguration config)
    {
        var defaults = new BuildSettings();
        // An empty string counts as a value and replaces the default; only null falls back.
        string Get(string key, string fallback) => config[key] ?? fallback;
        return new BuildSettings
        {
            LeaderboardBaseUrl = Get("Leaderboard:BaseUrl", defaults.LeaderboardBaseUrl),
            LeaderboardPrivateCode = Get("Leaderboard:PrivateCode", defaults.LeaderboardPrivateCode),
            LeaderboardPublicCode = Get("Leaderboard:PublicCode", defaults.LeaderboardPublicCode),
            LeaderboardProbeUrl = Get("Leaderboard:ProbeUrl", defaults.LeaderboardProbeUrl),
            LeaderboardLocalService = Flag(config, "Leaderboard:LocalService", defaults.LeaderboardLocalService),
            TowerGameId = Get("Ads:TowerGameId", defaults.TowerGameId),
            MarbleGameId = Get("Ads:MarbleGameId", defaults.MarbleGameId),
            AdsMode = Get("Ads:Mode", defaults.AdsMode),
            RateUsUrl = Get("Store:RateUsUrl", defaults.RateUsUrl),
            ThemeRateUsUrl = Get("Store:ThemeRateUsUrl", defaults.ThemeRateUsUrl),
            MoreGamesUrl = Get("Store:MoreGamesUrl", defaults.MoreGamesUrl),
        };
    }
}
