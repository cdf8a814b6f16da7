/*
 * Wraps a connection handler so that each connection is counted in all and per client address for
 * as long as it lasts. Guard enters the counts before calling the next handler and leaves them in
 * a finally block, so a failing handler gives its place back too.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Spindle.LeaderboardServer;

/// <summary>
/// Closes a new connection at once when the service or its client already holds as many as allowed.
/// Refusals are logged as a count at most every few seconds, so a flood cannot flood the log too.
/// </summary>
public sealed class ConnectionGate(ConnectionLimits limits, TimeProvider clock, ILogger<ConnectionGate> logger)
{
    static readonly TimeSpan LogInterval = TimeSpan.FromSeconds(10);

    readonly ConcurrentDictionary<IPAddress, int> perClient = new();
    readonly Lock refusalTurn = new();
    int open;
    long refusedSinceLog;
    DateTimeOffset nextLog = DateTimeOffset.MinValue;

    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        // Connections without an IP endpoint share one address, and so one client allowance.
        var client = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        if (!TryEnter(client))
        {
            NoteRefusal(client);
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(client);
        }
    };

    bool TryEnter(IPAddress client)
    {
        // Counting first and checking after keeps two simultaneous arrivals from both taking the
        // last place.
        if (Interlocked.Increment(ref open) > limits.Max)
        {
            Interlocked.Decrement(ref open);
            return false;
        }
        if (perClient.AddOrUpdate(client, 1, (_, count) => count + 1) > limits.PerClient)
        {
            // Both counts were raised by now, so Leave undoes both; the refusal above had raised
            // only the total.
            Leave(client);
            return false;
        }
        return true;
    }

    void Leave(IPAddress client)
    {
        Interlocked.Decrement(ref open);
        // Removes the entry only if it still holds 0, so a connection counted in the meantime is
        // not lost.
        if (perClient.AddOrUpdate(client, 0, (_, count) => count - 1) == 0)
            perClient.TryRemove(KeyValuePair.Create(client, 0));
    }

    void NoteRefusal(IPAddress client)
    {
        long refused;
        lock (refusalTurn)
        {
            refused = ++refusedSinceLog;
            var now = clock.GetUtcNow();
            // The first refusal is logged at once; those in the next ten seconds are only counted,
            // and the first one after that reports them together with itself.
            if (now < nextLog)
                return;
            nextLog = now + LogInterval;
            refusedSinceLog = 0;
        }
        logger.LogWarning(
            "Refused {Count} connection(s) past the caps of {Max} in all and {PerClient} per client (latest from {Client})",
            refused, limits.Max, limits.PerClient, client);
    }
}
