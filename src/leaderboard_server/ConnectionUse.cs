using Microsoft.AspNetCore.Connections.Features;

namespace Spindle.LeaderboardServer;

/// <summary>Tells the connection gate when a connection's request begins and when it has been answered.</summary>
public sealed class ConnectionUse(RequestDelegate next, ConnectionGate gate)
{
    public async Task InvokeAsync(HttpContext http)
    {
        if (http.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(TrackedConnection.Key, out var item) != true
            || item is not TrackedConnection tracked)
        {
            await next(http);
            return;
        }
        gate.Asked(tracked);
        try
        {
            await next(http);
        }
        finally
        {
            gate.Answered(tracked);
        }
    }
}
