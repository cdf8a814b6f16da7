using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Spindle.LeaderboardServer;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// A leaderboard on a machine with no service of its own: when the game is set to a service on this machine
/// and nothing answers there, the service starts inside the program on a background thread, its board in the
/// data directory. When another program holds the port, that program's service is the one used. It starts
/// only when the game wants its leaderboard (a board shown, a score sent): the probe at a screen's start
/// finds no service then and the game stays offline until it is wanted, so a play that never shows a board
/// or sets a best never pays for the service's memory or its start.
/// </summary>
public sealed class LocalLeaderboard : IDisposable
{
    public const string FolderName = "leaderboard";

    // A refused connection answers at once; this bounds only a port held by something slow or silent.
    private static readonly TimeSpan DefaultProbeTimeout = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan SettleTimeout = TimeSpan.FromSeconds(10);

    private readonly BuildSettings build;
    private readonly string dataDirectory;
    private readonly TimeSpan probeTimeout;
    private readonly Lock gate = new();
    private Task<WebApplication?>? starting;

    public LocalLeaderboard(BuildSettings build, string dataDirectory, TimeSpan? probeTimeout = null)
    {
        this.build = build;
        this.dataDirectory = dataDirectory;
        this.probeTimeout = probeTimeout ?? DefaultProbeTimeout;
    }

    /// <summary>Whether this program hosts the service, once the look and the start have settled; false when never asked.</summary>
    public async Task<bool> HostsServiceAsync()
    {
        Task<WebApplication?>? started;
        lock (gate) started = starting;
        return started != null && await started != null;
    }

    /// <summary>Looks for the service and starts it here when none answers; nothing when turned off or set to another machine.</summary>
    public void StartInBackground()
    {
        if (!build.LeaderboardLocalService || !TryReadLocalOrigin(build, out var origin)) return;
        lock (gate) starting ??= Task.Run(() => StartAsync(origin));
    }

    /// <summary>
    /// Awaited before each of the game's requests: one to the service's own address, once the service is
    /// wanted, waits until it is up, so the request the game wanted it for finds it. Before, the request goes
    /// to whatever holds the port.
    /// </summary>
    public Task BeforeRequestAsync(Uri address)
    {
        if (!TryReadLocalOrigin(build, out var origin)
            || Uri.Compare(address, origin, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) != 0)
            return Task.CompletedTask;
        lock (gate) return starting ?? Task.CompletedTask;
    }

    public void Dispose()
    {
        Task<WebApplication?>? starting;
        lock (gate) starting = this.starting;
        if (starting == null) return;
        // A start under way settles first, so that its files and log lines end with the program.
        if (!starting.Wait(SettleTimeout))
        {
            Log.Warning("The leaderboard service was still starting when the program ended");
            return;
        }
        StopAsync(starting.Result).Wait(SettleTimeout);
    }

    /// <summary>An HTTP address on this machine whose board path is "/lb/" and whose probe is "/probe" there: the service's shape.</summary>
    public static bool TryReadLocalOrigin(BuildSettings build, [NotNullWhen(true)] out Uri? origin)
    {
        origin = null;
        if (!Uri.TryCreate(build.LeaderboardBaseUrl, UriKind.Absolute, out var board) || board.Scheme != Uri.UriSchemeHttp
            || !board.IsLoopback || board.AbsolutePath != "/lb/" || board.Query.Length > 0)
            return false;
        var root = new Uri(board.GetLeftPart(UriPartial.Authority));
        if (!Uri.TryCreate(build.LeaderboardProbeUrl, UriKind.Absolute, out var probe) || probe != new Uri(root, "/probe"))
            return false;
        origin = root;
        return build.LeaderboardPrivateCode.Length > 0 && build.LeaderboardPublicCode.Length > 0;
    }

    private async Task<WebApplication?> StartAsync(Uri origin)
    {
        var clock = Stopwatch.StartNew();
        if (await AnswersAsync(new Uri(origin, "/probe")))
        {
            Log.Info($"Leaderboard service found at {origin}");
            return null;
        }
        WebApplication? app = null;
        try
        {
            app = Build(origin);
            await app.StartAsync();
            Log.Info($"Leaderboard service started in this program at {origin} in {clock.Elapsed.TotalSeconds:0.00} s, its board in {Path.Combine(dataDirectory, FolderName)}");
            return app;
        }
        catch (Exception e)
        {
            // The usual cause: another program took the port since the look; its service is then the one used.
            Log.Warning($"Leaderboard service not started in this program: {e.Message}");
            await StopAsync(app);
            return null;
        }
    }

    private WebApplication Build(Uri origin)
    {
        var builder = LeaderboardApp.CreateBuilder(
        [
            $"--Leaderboard:Urls={origin.GetLeftPart(UriPartial.Authority)}",
            "--Leaderboard:Store=sqlite",
            $"--Leaderboard:DataDir={Path.Combine(dataDirectory, FolderName)}",
            $"--Leaderboard:WriteCode={build.LeaderboardPrivateCode}",
            $"--Leaderboard:ReadCode={build.LeaderboardPublicCode}",
            "--Logging:LogLevel:Default=Warning",
        ]);
        builder.Logging.ClearProviders().AddProvider(new GameLogProvider());
        return LeaderboardApp.Build(builder);
    }

    private async Task<bool> AnswersAsync(Uri probe)
    {
        using var http = new HttpClient { Timeout = probeTimeout };
        try
        {
            using var answer = await http.GetAsync(probe);
            return answer.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    private static async Task StopAsync(WebApplication? app)
    {
        if (app == null) return;
        try
        {
            await app.StopAsync();
        }
        finally
        {
            await app.DisposeAsync();
        }
    }
}
