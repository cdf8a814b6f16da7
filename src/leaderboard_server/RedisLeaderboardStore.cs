using System.Globalization;
using StackExchange.Redis;

namespace Spindle.LeaderboardServer;

/// <summary>
/// The shared store for several service instances: per board, a sorted set with the names as members,
/// a hash of the time each best was reached and a hash counting, per score, the names that reached it.
/// A member's sorted-set score packs the real score with its arrival rank among equal scores,
/// score * 2^21 + (2^21 - 1 - rank), so one range read gives best first and earlier-reached first;
/// all packed values stay below 2^53, where doubles are exact. Ranks past 2^21 - 1 at one score share
/// the last rank and fall back to member order.
/// </summary>
public sealed class RedisLeaderboardStore : ILeaderboardStore, IDisposable
{
    const double RankSpan = 2097152; // 2^21

    // Checked before the rank is counted so that repeats of a best score do not use up ranks.
    const string SubmitScript = """
        local span = 2097152
        local current = redis.call('ZSCORE', KEYS[1], ARGV[1])
        local score = tonumber(ARGV[2])
        if current and math.floor(tonumber(current) / span) >= score then return 0 end
        local rank = math.min(redis.call('HINCRBY', KEYS[3], ARGV[2], 1) - 1, span - 1)
        redis.call('ZADD', KEYS[1], 'GT', string.format('%.0f', score * span + (span - 1 - rank)), ARGV[1])
        redis.call('HSET', KEYS[2], ARGV[1], ARGV[3])
        return 1
        """;

    const string TopScript = """
        local top = redis.call('ZREVRANGE', KEYS[1], 0, tonumber(ARGV[1]) - 1, 'WITHSCORES')
        local names = {}
        for i = 1, #top, 2 do names[#names + 1] = top[i] end
        if #names == 0 then return {top, {}} end
        return {top, redis.call('HMGET', KEYS[2], unpack(names))}
        """;

    readonly ConnectionMultiplexer connection;
    readonly IDatabase database;
    readonly RedisKey[] keys;

    RedisLeaderboardStore(ConnectionMultiplexer connection, string board)
    {
        this.connection = connection;
        database = connection.GetDatabase();
        // The hash tag keeps a board's keys in one cluster slot, as its scripts need.
        var prefix = $"spindle:lb:{{{board}}}:";
        keys = [prefix + "scores", prefix + "at", prefix + "ranks"];
    }

    public static RedisLeaderboardStore Connect(LeaderboardOptions options, ILogger logger)
    {
        var connection = ConnectionMultiplexer.Connect(options.Redis);
        try
        {
            RedisPersistence.Require(connection.GetDatabase(), options.AllowRedisWithoutAppendOnly, logger);
            return new RedisLeaderboardStore(connection, options.Board);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public Task SubmitAsync(string name, int score, DateTimeOffset at) =>
        database.ScriptEvaluateAsync(SubmitScript, keys,
        [
            name,
            score.ToString(CultureInfo.InvariantCulture),
            at.ToUnixTimeMilliseconds(),
        ]);

    public async Task<IReadOnlyList<LeaderboardEntry>> TopAsync(int count)
    {
        var result = (RedisResult[])(await database.ScriptEvaluateAsync(TopScript, keys, [count]))!;
        var top = (RedisValue[])result[0]!;
        var times = (RedisValue[])result[1]!;
        var entries = new List<LeaderboardEntry>(times.Length);
        for (var i = 0; i < times.Length; i++)
            entries.Add(new LeaderboardEntry(
                (string)top[2 * i]!, Unpack((double)top[2 * i + 1]), DateTimeOffset.FromUnixTimeMilliseconds((long)times[i])));
        return entries;
    }

    public void Dispose() => connection.Dispose();

    static int Unpack(double packed) => (int)Math.Floor(packed / RankSpan);
}
