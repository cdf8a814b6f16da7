using System.Diagnostics;
using StackExchange.Redis;

namespace Spindle.LeaderboardServer;

/// <summary>
/// Lets downloads on one Redis know the highest answered table version without a round trip each.
/// Every instance ticks into a shared list of peers several times a lease, reporting the version it knows and
/// learning the newest. For a little less than a lease after a tick was sent, what it learned is as new as anything
/// answered since: an instance that raised the version waits, before answering its upload, until each peer whose
/// lease still runs has reported knowing it or its lease has run out. Times in the list are Redis's own clock.
/// </summary>
public sealed class PeerLease : IDisposable
{
    const int LeaseMs = 500;

    // Short of the lease, so a tick's trust ends here before the peers stop waiting on it there.
    static readonly long TrustTicks = Stopwatch.Frequency * 400 / 1000;
    static readonly TimeSpan TickEvery = TimeSpan.FromMilliseconds(50);

    // A peer's entry: the Redis time of its last tick and the version it knew when it sent it.
    const string TickScript = """
        local now = redis.call('TIME')
        redis.call('HSET', KEYS[2], ARGV[1], string.format('%.0f:%s', now[1] * 1000 + math.floor(now[2] / 1000), ARGV[2]))
        return tonumber(redis.call('GET', KEYS[1]) or '0')
        """;

    // Counts the other peers still trusting a version below ARGV[1]; drops the entries of peers long gone.
    const string UnawareScript = """
        local now = redis.call('TIME')
        now = now[1] * 1000 + math.floor(now[2] / 1000)
        local lease = tonumber(ARGV[3])
        local peers = redis.call('HGETALL', KEYS[1])
        local unaware = 0
        for i = 1, #peers, 2 do
          local at, known = string.match(peers[i + 1], '(%d+):(%d+)')
          at = tonumber(at)
          if now - at > 100 * lease then
            redis.call('HDEL', KEYS[1], peers[i])
          elseif peers[i] ~= ARGV[2] and at + lease > now and tonumber(known) < tonumber(ARGV[1]) then
            unaware = unaware + 1
          end
        end
        return unaware
        """;

    readonly IDatabase database;
    readonly RedisKey acknowledgedKey;
    readonly RedisKey peersKey;
    readonly string id = Guid.NewGuid().ToString("N");
    readonly CancellationTokenSource stopping = new();
    long known;
    long trustedUntil;

    public PeerLease(IDatabase database, RedisKey acknowledgedKey, RedisKey peersKey)
    {
        this.database = database;
        this.acknowledgedKey = acknowledgedKey;
        this.peersKey = peersKey;
        _ = TickUntilStoppedAsync();
    }

    /// <summary>The highest answered version, when the last tick is recent enough to vouch for it.</summary>
    public bool TryKnown(out long version)
    {
        var trusted = Stopwatch.GetTimestamp() < Volatile.Read(ref trustedUntil);
        version = Volatile.Read(ref known);
        return trusted;
    }

    /// <summary>Returns once no other instance can serve a table older than the version without asking Redis.</summary>
    public async Task UntilPeersKnowAsync(long version)
    {
        Learn(version);
        while ((long)await database.ScriptEvaluateAsync(UnawareScript, [peersKey], [version, id, LeaseMs]) > 0)
            await Task.Delay(TickEvery);
    }

    public void Dispose()
    {
        stopping.Cancel();
        stopping.Dispose();
    }

    async Task TickUntilStoppedAsync()
    {
        using var timer = new PeriodicTimer(TickEvery);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping.Token))
                await TickAsync();
        }
        catch (OperationCanceledException)
        {
        }
    }

    async Task TickAsync()
    {
        var sent = Stopwatch.GetTimestamp();
        try
        {
            Learn((long)await database.ScriptEvaluateAsync(TickScript, [acknowledgedKey, peersKey], [id, Volatile.Read(ref known)]));
        }
        // Redis away or the connection closing: the trust runs out by itself, and downloads ask Redis.
        catch (Exception e) when (e is RedisException or TimeoutException or ObjectDisposedException)
        {
            return;
        }
        Volatile.Write(ref trustedUntil, sent + TrustTicks);
    }

    void Learn(long version)
    {
        var current = Volatile.Read(ref known);
        while (version > current && Interlocked.CompareExchange(ref known, version, current) is var seen && seen != current)
            current = seen;
    }
}
