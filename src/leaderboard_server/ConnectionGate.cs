using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Spindle.LeaderboardServer;

/// <summary>
/// Bounds open connections in all and per client. When the service is full, a newcomer takes the place of
/// the oldest connection that has not asked anything yet, preferring one whose client holds more connections
/// than the newcomer's, and else of the oldest idle one; so slow or silent clients from many addresses
/// cannot keep a calm client out. A connection that has asked nothing within the header time-out is closed.
/// Refusals are logged as a count at most every few seconds, so a flood cannot flood the log too.
/// </summary>
public sealed class ConnectionGate(ConnectionLimits limits, TimeProvider clock, ILogger<ConnectionGate> logger)
{
    static readonly TimeSpan LogInterval = TimeSpan.FromSeconds(10);

    readonly Lock turn = new();
    readonly Dictionary<IPAddress, int> perClient = [];
    readonly LinkedList<TrackedConnection> waitingToAsk = new();
    readonly LinkedList<TrackedConnection> idle = new();
    readonly Lock refusalTurn = new();
    int open;
    long refusedSinceLog;
    DateTimeOffset nextLog = DateTimeOffset.MinValue;

    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var tracked = new TrackedConnection(connection, (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None);
        if (!TryEnter(tracked, out var displaced))
        {
            NoteRefusal(tracked.Client);
            return;
        }
        displaced?.Connection.Abort(new ConnectionAbortedException("Closed for a newer connection while the service is full"));
        connection.Items[TrackedConnection.Key] = tracked;
        _ = CloseUnlessAskedAsync(tracked);
        try
        {
            await next(connection);
        }
        finally
        {
            lock (turn)
                Leave(tracked);
        }
    };

    /// <summary>A request on the connection has begun: it is no longer closed for newcomers.</summary>
    public void Asked(TrackedConnection tracked)
    {
        lock (turn)
        {
            tracked.HasAsked = true;
            Unlist(tracked);
        }
    }

    /// <summary>The request has been answered; the connection waits, kept alive, for the next one.</summary>
    public void Answered(TrackedConnection tracked)
    {
        lock (turn)
        {
            if (!tracked.HasLeft)
                tracked.Closable = idle.AddLast(tracked);
        }
    }

    bool TryEnter(TrackedConnection tracked, out TrackedConnection? displaced)
    {
        displaced = null;
        lock (turn)
        {
            var held = perClient.GetValueOrDefault(tracked.Client);
            if (held >= limits.PerClient)
                return false;
            if (open >= limits.Max)
            {
                displaced = Displaceable(held + 1);
                if (displaced is null)
                    return false;
                Leave(displaced);
            }
            open++;
            perClient[tracked.Client] = held + 1;
            tracked.Closable = waitingToAsk.AddLast(tracked);
            return true;
        }
    }

    TrackedConnection? Displaceable(int newcomersHolding)
    {
        for (var node = waitingToAsk.First; node is not null; node = node.Next)
        {
            if (perClient[node.Value.Client] > newcomersHolding)
                return node.Value;
        }
        return waitingToAsk.First?.Value ?? idle.First?.Value;
    }

    void Leave(TrackedConnection tracked)
    {
        if (tracked.HasLeft)
            return;
        tracked.HasLeft = true;
        Unlist(tracked);
        open--;
        if (--perClient[tracked.Client] == 0)
            perClient.Remove(tracked.Client);
    }

    void Unlist(TrackedConnection tracked)
    {
        tracked.Closable?.List?.Remove(tracked.Closable);
        tracked.Closable = null;
    }

    async Task CloseUnlessAskedAsync(TrackedConnection tracked)
    {
        try
        {
            await Task.Delay(TimeSpan.FromSeconds(limits.HeaderTimeoutSeconds), clock, tracked.Connection.ConnectionClosed);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        bool silent;
        lock (turn)
            silent = !tracked.HasAsked && !tracked.HasLeft;
        if (silent)
            tracked.Connection.Abort(new ConnectionAbortedException("No request within the header time-out"));
    }

    void NoteRefusal(IPAddress client)
    {
        long refused;
        lock (refusalTurn)
        {
            refused = ++refusedSinceLog;
            var now = clock.GetUtcNow();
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
