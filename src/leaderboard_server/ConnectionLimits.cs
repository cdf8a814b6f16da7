using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Spindle.LeaderboardServer;

/// <summary>Bounds on open connections, so that many slow or idle clients cannot exhaust the service.</summary>
public sealed class ConnectionLimits
{
    public int Max { get; set; }
    public int PerClient { get; set; }
    public int HeaderTimeoutSeconds { get; set; }
    public int IdleTimeoutSeconds { get; set; }

    public void Validate()
    {
        if (Max < 1 || PerClient < 1 || HeaderTimeoutSeconds < 1 || IdleTimeoutSeconds < 1)
            throw new InvalidOperationException(
                $"{LeaderboardOptions.Section}:Connections:Max, PerClient, HeaderTimeoutSeconds and IdleTimeoutSeconds must be at least 1");
    }

    public void Apply(KestrelServerOptions kestrel)
    {
        kestrel.AddServerHeader = false;
        kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(HeaderTimeoutSeconds);
        kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(IdleTimeoutSeconds);
        kestrel.ConfigureEndpointDefaults(listen => listen.Use(listen.ApplicationServices.GetRequiredService<ConnectionGate>().Guard));
    }
}
