using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;

namespace Spindle.LeaderboardServer.Tests;

public sealed class ServiceSettingsTests
{
    [Fact]
    public async Task TheGamesDefaultSettingsFindTheServicesDefaults()
    {
        var game = new ConfigurationBuilder().AddJsonFile(Path.Combine(AppContext.BaseDirectory, "game-appsettings.json")).Build();
        using (var defaults = LeaderboardApp.CreateBuilder([]).Configuration)
        {
            Assert.Equal(game["Leaderboard:BaseUrl"], defaults["Leaderboard:Urls"] + "/lb/");
            Assert.Equal(game["Leaderboard:ProbeUrl"], defaults["Leaderboard:Urls"] + "/probe");
            Assert.Equal((game["Leaderboard:PrivateCode"], game["Leaderboard:PublicCode"]), (defaults["Leaderboard:WriteCode"], defaults["Leaderboard:ReadCode"]));
        }
        await using var service = await ServiceHost.StartAsync();

        using var probe = await service.GetAsync("/probe");
        using var upload = await service.GetAsync($"/lb/{game["Leaderboard:PrivateCode"]}/add/Guest+12/3");
        using var table = await service.GetAsync($"/lb/{game["Leaderboard:PublicCode"]}/pipe/");

        Assert.Matches("^[A-Za-z0-9]{44}$", service.Options.WriteCode);
        Assert.Matches("^[0-9a-f]{24}$", service.Options.ReadCode);
        Assert.Equal((HttpStatusCode.OK, "ok"), (probe.StatusCode, await probe.Content.ReadAsStringAsync()));
        Assert.Equal(HttpStatusCode.OK, upload.StatusCode);
        Assert.StartsWith("Guest 12|3|", await table.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task BoardSurvivesARestartAndKeepsItsTieOrder()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("spindle-leaderboard-restart-");
        try
        {
            var settings = new[] { "--Leaderboard:Store=sqlite", $"--Leaderboard:DataDir={dataDirectory.FullName}" };
            await using (var before = await ServiceHost.StartAsync(settings))
            {
                await before.UploadAsync("Zed", "5");
                await before.UploadAsync("Amy", "4");
            }
            await using var after = await ServiceHost.StartAsync(settings);

            await after.UploadAsync("Amy", "5");

            Assert.True(File.Exists(Path.Combine(dataDirectory.FullName, SqliteLeaderboardStore.FileName)));
            Assert.Equal([("Zed", 5), ("Amy", 5)], await after.TableAsync());
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task TheSqliteBoardPutsAnAnsweredUploadOnDiskBeforeTheAnswer()
    {
        await using var service = await ServiceHost.StartAsync("--Leaderboard:Store=sqlite");

        Assert.Contains(service.Log.Lines, line => line.Contains("in the sqlite store") && line.Contains("synchronous=FULL"));
    }

    [Fact]
    public async Task ASecondServiceOnTheSameBoardSaysSoAndExitsWhileTheFirstServes()
    {
        await using var first = await ServiceHost.StartAsync("--Leaderboard:Store=sqlite");
        var sameBoard = $"--Leaderboard:DataDir={first.Options.DataDirectory}";

        var inProgram = await Assert.ThrowsAsync<InvalidOperationException>(() => ServiceHost.StartAsync(sameBoard));
        var (exitCode, stderr) = await RunServiceAsync("--Leaderboard:Urls=http://127.0.0.1:0", sameBoard);

        Assert.Contains("Another leaderboard service already runs on the board in", inProgram.Message);
        Assert.NotEqual(0, exitCode);
        Assert.Equal(inProgram.Message, stderr.Trim());
        Assert.Equal(HttpStatusCode.OK, (await first.UploadAsync("Ann", "5")).StatusCode);
        Assert.Equal([("Ann", 5)], await first.TableAsync());
    }

    static async Task<(int ExitCode, string Stderr)> RunServiceAsync(params string[] settings)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Spindle.LeaderboardServer.dll"));
        settings.ToList().ForEach(start.ArgumentList.Add);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(patience.Token);
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
        return (process.ExitCode, await stderr);
    }

    [Fact]
    public async Task CodesNeverReachTheLogWhateverThePath()
    {
        var service = await ServiceHost.StartAsync();
        var (write, read) = (service.Options.WriteCode, service.Options.ReadCode);
        string[] targets =
        [
            $"/lb/{write}/add/Ann/5", $"/lb/{write}/add/a%7cb/5", $"/lb/{read}/add/Ann/6", $"/lb/{write}/pipe/",
            $"/lb/{read}/pipe/", $"/LB/{write}/nothing-here", $"/lb{write}/add/Ann/5", $"/lb//{write}/add/Ann/5",
            $"//lb/{write}/add/Ann/5", $"/lb%2f{write}/add/Ann/5", $"/lb/{write}", $"/x/{read}/pipe/",
            $"/lb/{write}/add/Ann/5?{read}", $"/lb/{write}/add/../{write}/5", $"/lb/{write.ToUpperInvariant()}/pipe/",
            $"/lb/{write}/add/a b/5", $"/lb/{write}/add/{new string('a', 9000)}/5", $"http://x/lb/{write}/add/Ann/5",
        ];
        await using (service)
        {
            foreach (var target in targets)
                Assert.StartsWith("HTTP/1.1 ", await RawConnection.GetAsync(service.Address, target));
        }

        var log = service.Log.Lines;
        Assert.Contains(log, line => line.Contains("GET /lb/***/add/Ann/5 200"));
        var leaks = log.Where(line => line.Contains(write, StringComparison.OrdinalIgnoreCase)
                                      || line.Contains(read, StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(leaks.Count == 0, string.Join("\n", leaks));
    }

    [Theory]
    [InlineData("--Leaderboard:Store=mongo", "Leaderboard:Store must be sqlite or redis, not 'mongo'")]
    [InlineData("--Leaderboard:WriteCode=", "Missing settings: Leaderboard:WriteCode")]
    [InlineData("--Leaderboard:RateLimit:Burst=0", "Leaderboard:RateLimit:PermitsPerSecond and Burst must be at least 1")]
    public async Task RefusesToStartWithBadSettings(string setting, string message)
    {
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => ServiceHost.StartAsync(setting));
        Assert.Equal(message, error.Message);
    }
}
