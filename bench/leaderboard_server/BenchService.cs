/*
 * Hosts the leaderboard app inside the calling process, on a temporary data directory of its own.
 * The constructor is private, so StartAsync is the way in, and it returns once the app has
 * started. The address and codes are then read from the running app, and disposing stops it and
 * removes its data.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Spindle.LeaderboardServer.Tests;

namespace Spindle.LeaderboardServer.Bench;

/// <summary>The service in this process on a free loopback port, quiet and without a rate limit worth the name.</summary>
public sealed class BenchService : IAsyncDisposable
{
    readonly WebApplication app;
    readonly DirectoryInfo dataDirectory;

    BenchService(WebApplication app, DirectoryInfo dataDirectory)
    {
        this.app = app;
        this.dataDirectory = dataDirectory;
    }

    /// <summary>
    /// Port 0 is requested at start, so the real port is known only from the running app; Single
    /// expects exactly one address.
    /// </summary>
    public Uri Address => new(app.Urls.Single());
    public string WriteCode => Options.WriteCode;
    public string ReadCode => Options.ReadCode;
    LeaderboardOptions Options => app.Services.GetRequiredService<LeaderboardOptions>();

    public static async Task<BenchService> StartAsync(string store, RedisServer? redis)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("spindle-leaderboard-bench-");
        var builder = LeaderboardApp.CreateBuilder(
        [
            "--Leaderboard:Urls=http://127.0.0.1:0",
            $"--Leaderboard:Store={store}",
            $"--Leaderboard:DataDir={dataDirectory.FullName}",
            $"--Leaderboard:Redis={redis?.ConnectionString}",
            "--Leaderboard:RateLimit:PermitsPerSecond=100000000",
            "--Leaderboard:RateLimit:Burst=100000000",
            "--Leaderboard:Connections:PerClient=1000",
        ]);
        builder.Logging.ClearProviders();
        var app = LeaderboardApp.Build(builder);
        await app.StartAsync();
        return new BenchService(app, dataDirectory);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        // Deleted last, once the app that uses the directory has been stopped and disposed.
        dataDirectory.Delete(recursive: true);
    }
}
