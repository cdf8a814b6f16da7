using StackExchange.Redis;

namespace Spindle.LeaderboardServer;

/// <summary>
/// Without an append-only file, Redis loses every write since its last snapshot when it stops, uploads
/// the service has already answered "ok" among them; so the service will not start on such a Redis
/// unless a setting says the loss is acceptable.
/// </summary>
public static class RedisPersistence
{
    public const string AllowSetting = LeaderboardOptions.Section + ":" + nameof(LeaderboardOptions.AllowRedisWithoutAppendOnly);

    // INFO is an admin command for the client library, but a script may run it without admin rights.
    const string InfoScript = "return redis.call('INFO', 'persistence')";

    public static void Require(IDatabase database, bool allowWithout, ILogger logger)
    {
        if (KeepsAppendOnlyFile(database))
            return;
        if (!allowWithout)
            throw new InvalidOperationException(
                "Redis keeps no append-only file, so uploads already answered would be lost when it stops; " +
                $"start it with --appendonly yes, or set {AllowSetting}=true where that loss does not matter");
        logger.LogWarning("Redis keeps no append-only file: uploads since its last snapshot are lost when it stops");
    }

    static bool KeepsAppendOnlyFile(IDatabase database) =>
        ((string)database.ScriptEvaluate(InfoScript)!)
        .Split('\n', StringSplitOptions.TrimEntries)
        .Contains("aof_enabled:1");
}
