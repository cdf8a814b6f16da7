using System.Globalization;
using StackExchange.Redis;

namespace Spindle.LeaderboardServer;

/// <summary>
/// The shared store for several service instances: per board, a sorted set with the names as members,
/// a hash of the time each best was reached, a hash counting, per score, the names that reached it, a table
/// version that each change raises, the highest version any instance has answered, which every instance
/// knows before serving its rendered table, and, on one Redis, the peers' leases that let them know it without asking.
/// A member's sorted-set score packs the real score with its arrival rank among equal scores,
/// score * 2^21 + (2^21 - 1 - rank), so one range read gives best first and earlier-reached first;
/// all packed values stay below 2^53, where doubles are exact. Ranks past 2^21 - 1 at one score share
/// the last rank and fall back to member order.
/// </summary>
public sealed class RedisLeaderboardStore : ILeaderboardStore, IDisposable
{
    const double RankSpan = 2097152; // 2^21

    // Checked before the rank is counted so that repeats of a best score do not use up ranks.
    // Answers the new table version and the arrival rank when the table's lines changed, else nothing.
    const string SubmitScript = """
        local span = 2097152
        local current = redis.call('ZSCORE', KEYS[1], ARGV[1])
        local score = tonumber(ARGV[2])
        if current and math.floor(tonumber(current) / span) >= score then return {} end
        local rank = math.min(redis.call('HINCRBY', KEYS[3], ARGV[2], 1) - 1, span - 1)
        redis.call('ZADD', KEYS[1], 'GT', string.format('%.0f', score * span + (span - 1 - rank)), ARGV[1])
        redis.call('HSET', KEYS[2], ARGV[1], ARGV[3])
        if redis.call('ZREVRANK', KEYS[1], ARGV[1]) >= tonumber(ARGV[4]) then return {} end
        return {redis.call('INCR', KEYS[4]), rank}
        """;

    // Answers come out of order across instances, so the mark only ever rises.
    const string AcknowledgeScript = """
        if tonumber(redis.call('GET', KEYS[1]) or '0') < tonumber(ARGV[1]) then redis.call('SET', KEYS[1], ARGV[1]) end
        """;

    // One script, so the lines and the version are read at the same instant. Behind Sentinel it also
    // marks its place in the replication stream, so that a WAIT after it covers every write it read.
    const string TopScript = """
        if ARGV[2] == '1' then redis.call('INCR', KEYS[6]) end
        local top = redis.call('ZREVRANGE', KEYS[1], 0, tonumber(ARGV[1]) - 1, 'WITHSCORES')
        local version = redis.call('GET', KEYS[4]) or '0'
        local names = {}
        for i = 1, #top, 2 do names[#names + 1] = top[i] end
        if #names == 0 then return {top, {}, version} end
        return {top, redis.call('HMGET', KEYS[2], unpack(names)), version}
        """;

    // How long a write waits for a replica before its upload gets a 503 instead of "ok".
    const int ReplicaTimeoutMs = 500;

    static readonly string[] TransientReplies = ["LOADING", "READONLY", "MASTERDOWN", "NOREPLICAS", "TRYAGAIN", "CLUSTERDOWN"];

    readonly ConnectionMultiplexer writer;
    readonly ConnectionMultiplexer reader;
    readonly IDatabase writes;
    readonly IDatabase reads;
    readonly bool replicated;
    readonly RedisKey[] keys;
    readonly int tableLines;
    readonly FreshRead acknowledgedRead;
    // Behind Sentinel a failover may lose the last ticks, so there every download asks the primary.
    readonly PeerLease? lease;

    RedisLeaderboardStore(ConnectionMultiplexer writer, ConnectionMultiplexer reader, bool replicated, string board, int tableLines)
    {
        this.writer = writer;
        this.reader = reader;
        this.replicated = replicated;
        this.tableLines = tableLines;
        writes = writer.GetDatabase();
        reads = reader.GetDatabase();
        // The hash tag keeps a board's keys in one cluster slot, as its scripts need.
        var prefix = $"spindle:lb:{{{board}}}:";
        keys =
        [
            prefix + "scores", prefix + "at", prefix + "ranks", prefix + "version", prefix + "acknowledged", prefix + "read-mark",
            prefix + "peers",
        ];
        acknowledgedRead = new FreshRead(ReadAcknowledgedAsync);
        lease = replicated ? null : new PeerLease(reads, keys[4], keys[6]);
    }

    /// <summary>One Redis, or the primary behind Sentinel. There, a WAIT holds the connection it is sent on, so
    /// writes and their WAITs go on a connection of their own and downloads never queue behind them.</summary>
    public static RedisLeaderboardStore Connect(LeaderboardOptions options, ILogger logger)
    {
        var sentinels = options.RedisSentinels;
        var writer = Open(Settings(options));
        var reader = writer;
        try
        {
            if (sentinels.AreSet)
                reader = Open(Settings(options));
            RedisPersistence.Require(writer.GetDatabase(), options.AllowRedisWithoutAppendOnly, logger);
            return new RedisLeaderboardStore(writer, reader, sentinels.AreSet, options.Board, options.TableLines);
        }
        catch
        {
            writer.Dispose();
            if (reader != writer)
                reader.Dispose();
            throw;
        }
    }

    static ConfigurationOptions Settings(LeaderboardOptions options)
    {
        var sentinels = options.RedisSentinels;
        var settings = ConfigurationOptions.Parse(sentinels.AreSet ? sentinels.Sentinels : options.Redis);
        if (sentinels.AreSet)
            settings.ServiceName = sentinels.ServiceName;
        // While Redis is away a request fails at once and gets a 503, rather than waiting in a queue for it,
        // and the connection is tried again often, so the service is back soon after Redis is.
        settings.BacklogPolicy = BacklogPolicy.FailFast;
        settings.ReconnectRetryPolicy = new LinearRetry(250);
        return settings;
    }

    // The connection string may hold a password, so only the addresses go into the message.
    static ConnectionMultiplexer Open(ConfigurationOptions settings)
    {
        try
        {
            return ConnectionMultiplexer.Connect(settings);
        }
        catch (RedisConnectionException e)
        {
            throw new InvalidOperationException(
                $"Redis cannot be reached at {string.Join(", ", settings.EndPoints)}: {e.Message.Split('\n')[0]}", e);
        }
    }

    public string Durability => replicated
        ? "an answered upload is on a replica too: it survives Redis being killed and the loss of the primary's machine"
        : "an answered upload survives Redis being killed (append-only file); a power loss may take the last second unless Redis runs --appendfsync always";

    public async Task<TableChange?> SubmitAsync(string name, int score, DateTimeOffset at)
    {
        var atMs = at.ToUnixTimeMilliseconds();
        var answer = (RedisResult[])(await ReachAsync(writes.ScriptEvaluateAsync(SubmitScript, keys,
            [name, score.ToString(CultureInfo.InvariantCulture), atMs, tableLines], CommandFlags.DemandMaster)))!;
        await ReplicatedAsync();
        if (answer.Length == 0)
            return null;
        var entry = new LeaderboardEntry(name, score, DateTimeOffset.FromUnixTimeMilliseconds(atMs), (long)answer[1]);
        return new TableChange(entry, (long)answer[0]);
    }

    public bool IsShared => true;

    public async Task AcknowledgeAsync(long version)
    {
        await ReachAsync(writes.ScriptEvaluateAsync(AcknowledgeScript, [keys[4]], [version], CommandFlags.DemandMaster));
        await ReplicatedAsync();
        if (lease is not null)
            await ReachAsync(lease.UntilPeersKnowAsync(version));
    }

    public ValueTask<long> AcknowledgedVersionAsync() =>
        lease is not null && lease.TryKnown(out var known) ? ValueTask.FromResult(known) : new(acknowledgedRead.ReadAsync());

    async ValueTask<long> ReadAcknowledgedAsync() =>
        (long)await ReachAsync(reads.StringGetAsync(keys[4], CommandFlags.DemandMaster));

    public async Task<TableSnapshot> TableAsync()
    {
        var result = (RedisResult[])(await ReachAsync((replicated ? writes : reads).ScriptEvaluateAsync(TopScript, keys,
            [tableLines, replicated ? 1 : 0], CommandFlags.DemandMaster)))!;
        // What a replica does not hold yet could be gone after a failover, so it is not shown before.
        await ReplicatedAsync();
        var top = (RedisValue[])result[0]!;
        var times = (RedisValue[])result[1]!;
        var entries = new List<LeaderboardEntry>(times.Length);
        for (var i = 0; i < times.Length; i++)
            entries.Add(Entry((string)top[2 * i]!, (double)top[2 * i + 1], (long)times[i]));
        return new TableSnapshot((long)result[2], entries);
    }

    public void Dispose()
    {
        lease?.Dispose();
        writer.Dispose();
        if (reader != writer)
            reader.Dispose();
    }

    async Task ReplicatedAsync()
    {
        if (!replicated)
            return;
        var replicas = (long)await ReachAsync(writes.ExecuteAsync("WAIT", [1, ReplicaTimeoutMs], CommandFlags.DemandMaster));
        if (replicas < 1)
            throw new StoreUnavailableException("no replica took the write in time");
    }

    static async Task ReachAsync(Task call) => await ReachAsync(Completed(call));

    static async Task<T> ReachAsync<T>(Task<T> call)
    {
        try
        {
            return await call;
        }
        catch (Exception e) when (Unavailability(e) is { } reason)
        {
            throw new StoreUnavailableException(reason, e);
        }
    }

    static async Task<bool> Completed(Task call)
    {
        await call;
        return true;
    }

    // Errors that pass once Redis is back, has loaded its file or has a primary again.
    static string? Unavailability(Exception e) => e switch
    {
        RedisConnectionException => "no connection to Redis",
        RedisTimeoutException => "Redis did not answer in time",
        RedisServerException { Message: var message } when TransientReplies.Any(reply => message.StartsWith(reply, StringComparison.Ordinal)) =>
            $"Redis answered {message.Split(' ')[0]}",
        _ => null,
    };

    static LeaderboardEntry Entry(string name, double packed, long atMs)
    {
        var score = Math.Floor(packed / RankSpan);
        var rank = RankSpan - 1 - (packed - score * RankSpan);
        return new LeaderboardEntry(name, (int)score, DateTimeOffset.FromUnixTimeMilliseconds(atMs), (long)rank);
    }
}
