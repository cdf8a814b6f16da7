namespace Spindle.LeaderboardServer.Tests;

/// <summary>
/// One redis-server for a test class, started on first use. Without redis-server on PATH the Redis
/// cases are skipped, except on CI, where they fail so that a missing install cannot pass unnoticed.
/// </summary>
public sealed class RedisFixture : IDisposable
{
    readonly Lazy<RedisServer> server = new(RedisServer.Start);

    public RedisServer Server
    {
        get
        {
            SkipUnlessInstalled();
            return server.Value;
        }
    }

    public static void SkipUnlessInstalled()
    {
        if (RedisServer.IsInstalled)
            return;
        const string missing = "redis-server is not on PATH (Debian package redis-server)";
        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", $"{missing}; CI must install it");
        Skip.If(true, $"{missing}; the Redis store cases are skipped");
    }

    public void Dispose()
    {
        if (server.IsValueCreated)
            server.Value.Dispose();
    }
}
