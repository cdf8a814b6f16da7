using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Spindle.LeaderboardServer;
using Spindle.Platform;

namespace Spindle.Game.Leaderboard.Tests;

/// <summary>The real leaderboard service on a free loopback port, with its own data directory.</summary>
public sealed class LeaderboardService : IAsyncDisposable
{
    public const string WriteCode = "test-write-code-0123456789";
    public const string ReadCode = "test-read-code-abcdef";

    private readonly WebApplication app;
    private readonly DirectoryInfo dataDirectory;
    private readonly HttpClient client = new();

    private LeaderboardService(WebApplication app, DirectoryInfo dataDirectory)
    {
        this.app = app;
        this.dataDirectory = dataDirectory;
        Address = app.Urls.Single().TrimEnd('/');
    }

    public string Address { get; }

    /// <summary>Build settings that point the game at this service.</summary>
    public BuildSettings Build => new()
    {
        LeaderboardBaseUrl = Address + "/lb/",
        LeaderboardPrivateCode = WriteCode,
        LeaderboardPublicCode = ReadCode,
        LeaderboardProbeUrl = Address + "/probe",
    };

    public static async Task<LeaderboardService> StartAsync()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("spindle-leaderboard-client-");
        var builder = LeaderboardApp.CreateBuilder(
        [
            "--Leaderboard:Urls=http://127.0.0.1:0",
            $"--Leaderboard:DataDir={dataDirectory.FullName}",
            $"--Leaderboard:WriteCode={WriteCode}",
            $"--Leaderboard:ReadCode={ReadCode}",
            "--Leaderboard:RateLimit:PermitsPerSecond=100000",
            "--Leaderboard:RateLimit:Burst=100000",
        ]);
        builder.Logging.ClearProviders();
        var app = LeaderboardApp.Build(builder);
        await app.StartAsync();
        return new LeaderboardService(app, dataDirectory);
    }

    /// <summary>Another player's score, sent straight to the service.</summary>
    public async Task SeedAsync(string plainName, int score)
    {
        using var answer = await client.GetAsync($"{Address}/lb/{WriteCode}/add/{plainName}/{score}");
        answer.EnsureSuccessStatusCode();
    }

    public async ValueTask DisposeAsync()
    {
        client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        dataDirectory.Delete(recursive: true);
    }
}
