using System.Net;
using System.Net.Sockets;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Desktop.Tests;

/// <summary>The leaderboard service the program starts for itself when the game is set to one on this machine.</summary>
public sealed class LocalLeaderboardTests : IDisposable
{
    private const string WriteCode = "AbCdEfGhIjKlMnOpQrStUvWxYz0123456789AbCdEfGh";
    private const string ReadCode = "0123456789abcdef01234567";

    private readonly TempDirectory dir = new();
    private readonly MemoryLogSink log = new();
    private readonly HttpClient http = new();

    public LocalLeaderboardTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        http.Dispose();
        dir.Dispose();
    }

    [Fact]
    public async Task WhenNothingAnswersTheServiceStartsHereWithItsBoardInTheDataDirectoryAndStopsWithTheProgram()
    {
        int port = LoopbackPort.Free();
        using (var leaderboard = new LocalLeaderboard(Settings(port), dir.Path))
        {
            leaderboard.StartInBackground();
            Assert.True(await leaderboard.HostsServiceAsync(), string.Join("\n", log.Lines));

            (await http.GetAsync($"http://127.0.0.1:{port}/lb/{WriteCode}/add/Zo%c3%ab/42")).EnsureSuccessStatusCode();
            Assert.StartsWith("Zoë|42|", await http.GetStringAsync($"http://127.0.0.1:{port}/lb/{ReadCode}/pipe/"));
            Assert.True(File.Exists(Path.Combine(dir.Path, LocalLeaderboard.FolderName, "leaderboard.db")));
        }

        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync($"http://127.0.0.1:{port}/probe"));
        Assert.DoesNotContain(log.Lines, line => line.Text.Contains(WriteCode) || line.Text.Contains(ReadCode));
    }

    [Fact]
    public async Task ARequestBeforeTheServiceIsWantedStartsNothingAndOneAfterFindsItUp()
    {
        int port = LoopbackPort.Free();
        using var leaderboard = new LocalLeaderboard(Settings(port), dir.Path);
        var probe = new Uri($"http://127.0.0.1:{port}/probe");

        await leaderboard.BeforeRequestAsync(probe);
        Assert.False(await leaderboard.HostsServiceAsync());
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(probe));

        leaderboard.StartInBackground();
        await leaderboard.BeforeRequestAsync(new Uri("http://example.com/lb/x/pipe/"));
        await leaderboard.BeforeRequestAsync(probe);
        Assert.Equal("ok", await http.GetStringAsync(probe));
        Assert.True(await leaderboard.HostsServiceAsync());
    }

    [Fact]
    public async Task ASecondProgramFindingTheServiceRunningUsesIt()
    {
        int port = LoopbackPort.Free();
        using var first = new LocalLeaderboard(Settings(port), dir.File("first"));
        using var second = new LocalLeaderboard(Settings(port), dir.File("second"));

        first.StartInBackground();
        Assert.True(await first.HostsServiceAsync());
        second.StartInBackground();

        Assert.False(await second.HostsServiceAsync());
        Assert.Equal("ok", await http.GetStringAsync($"http://127.0.0.1:{port}/probe"));
    }

    [Fact]
    public async Task APortHeldByAProgramThatDoesNotAnswerIsReportedAndLeftAlone()
    {
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            using var leaderboard = new LocalLeaderboard(Settings(((IPEndPoint)silent.LocalEndpoint).Port), dir.Path, TimeSpan.FromMilliseconds(200));
            leaderboard.StartInBackground();

            Assert.False(await leaderboard.HostsServiceAsync());
            Assert.Contains(log.Texts(LogLevel.Warning), text => text.StartsWith("Leaderboard service not started in this program"));
        }
        finally
        {
            silent.Stop();
        }
    }

    [Theory]
    [InlineData("http://example.com/lb/", "http://example.com/probe", true)]
    [InlineData("https://127.0.0.1:{port}/lb/", "https://127.0.0.1:{port}/probe", true)]
    [InlineData("http://127.0.0.1:{port}/board/", "http://127.0.0.1:{port}/probe", true)]
    [InlineData("http://127.0.0.1:{port}/lb/", "http://example.com/probe", true)]
    [InlineData("http://127.0.0.1:{port}/lb/", "http://127.0.0.1:{port}/probe", false)]
    public async Task NothingStartsForAnotherMachineAnotherShapeOrWhenTurnedOff(string board, string probe, bool allowed)
    {
        string port = LoopbackPort.Free().ToString();
        var settings = Settings(0) with
        {
            LeaderboardBaseUrl = board.Replace("{port}", port),
            LeaderboardProbeUrl = probe.Replace("{port}", port),
            LeaderboardLocalService = allowed,
        };
        using var leaderboard = new LocalLeaderboard(settings, dir.Path);

        leaderboard.StartInBackground();

        Assert.False(await leaderboard.HostsServiceAsync());
        Assert.Empty(log.Lines);
    }

    /// <summary>The game set to the service's shape on this machine's <paramref name="port"/>.</summary>
    internal static BuildSettings Settings(int port) => new()
    {
        LeaderboardBaseUrl = $"http://127.0.0.1:{port}/lb/",
        LeaderboardProbeUrl = $"http://127.0.0.1:{port}/probe",
        LeaderboardPrivateCode = WriteCode,
        LeaderboardPublicCode = ReadCode,
    };
}
