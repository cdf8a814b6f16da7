using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Spindle.LeaderboardServer.Tests;

/// <summary>The service on a free loopback port with its own data directory and a captured log.</summary>
public sealed class ServiceHost : IAsyncDisposable
{
    static readonly UriCreationOptions VerbatimPath = new() { DangerousDisablePathAndQueryCanonicalization = true };

    readonly WebApplication app;
    readonly DirectoryInfo dataDirectory;

    ServiceHost(WebApplication app, DirectoryInfo dataDirectory, CapturedLog log)
    {
        this.app = app;
        this.dataDirectory = dataDirectory;
        Log = log;
        Address = new Uri(app.Urls.Single());
        Client = ClientFrom(IPAddress.Loopback);
    }

    public CapturedLog Log { get; }
    public Uri Address { get; }
    public HttpClient Client { get; }
    public LeaderboardOptions Options => app.Services.GetRequiredService<LeaderboardOptions>();

    /// <summary>Later settings win, so callers can override the test defaults given first.</summary>
    public static async Task<ServiceHost> StartAsync(params IEnumerable<string> settings)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("spindle-leaderboard-");
        string[] args =
        [
            "--Leaderboard:Urls=http://127.0.0.1:0",
            $"--Leaderboard:DataDir={dataDirectory.FullName}",
            "--Leaderboard:RateLimit:PermitsPerSecond=1000000",
            "--Leaderboard:RateLimit:Burst=1000000",
            "--Logging:LogLevel:Default=Trace",
            "--Logging:LogLevel:Microsoft.AspNetCore=Trace",
            .. settings,
        ];
        try
        {
            var log = new CapturedLog();
            var builder = LeaderboardApp.CreateBuilder(args);
            builder.Logging.ClearProviders().AddProvider(log);
            var app = LeaderboardApp.Build(builder);
            await app.StartAsync();
            return new ServiceHost(app, dataDirectory, log);
        }
        catch
        {
            dataDirectory.Delete(recursive: true);
            throw;
        }
    }

    /// <summary>A client whose connections come from the given loopback address, as a second player's would.</summary>
    public HttpClient ClientFrom(IPAddress localAddress) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, token) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(localAddress, 0));
            await socket.ConnectAsync(context.DnsEndPoint, token);
            return new NetworkStream(socket, ownsSocket: true);
        },
    });

    /// <summary>GETs the path exactly as written, escapes and all.</summary>
    public Task<HttpResponseMessage> GetAsync(string path, HttpClient? client = null) =>
        (client ?? Client).GetAsync(new Uri(Address.GetLeftPart(UriPartial.Authority) + path, VerbatimPath));

    public Task<HttpResponseMessage> UploadAsync(string escapedName, string score, HttpClient? client = null) =>
        GetAsync($"/lb/{Options.WriteCode}/add/{escapedName}/{score}", client);

    public async Task<string> TableTextAsync(HttpClient? client = null)
    {
        using var response = await GetAsync($"/lb/{Options.ReadCode}/pipe/", client);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>The table parsed as the game parses it: the first two fields of each non-empty line.</summary>
    public async Task<List<(string Name, int Score)>> TableAsync() =>
        (await TableTextAsync())
        .Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => line.Split('|'))
        .Select(fields => (fields[0], int.Parse(fields[1])))
        .ToList();

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        dataDirectory.Delete(recursive: true);
    }
}
