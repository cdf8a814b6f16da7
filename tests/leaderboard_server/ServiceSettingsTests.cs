using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;

namespace Spindle.LeaderboardServer.Tests;

public sealed class ServiceSettingsTests
{
    [Fact]
    public async Task DefaultSettingsAnswerTheGamesDefaultAddresses()
    {
        using (var defaults = LeaderboardApp.CreateBuilder([]).Configuration)
            Assert.Equal("http://127.0.0.1:5217", defaults["Leaderboard:Urls"]);
        await using var service = await ServiceHost.StartAsync();

        using var probe = await service.GetAsync("/probe");
        using var upload = await service.GetAsync("/lb/spindle-local-write/add/Guest+12/3");
        using var table = await service.GetAsync("/lb/spindle-local-read/pipe/");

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
    public async Task CodesNeverReachTheLog()
    {
        var service = await ServiceHost.StartAsync();
        var (write, read) = (service.Options.WriteCode, service.Options.ReadCode);
        await using (service)
        {
            await service.UploadAsync("Ann", "5");
            await service.UploadAsync("a%7cb", "5");
            await service.GetAsync($"/lb/{read}/add/Ann/6");
            await service.GetAsync($"/lb/{write}/pipe/");
            await service.TableTextAsync();
            await service.GetAsync($"/LB/{write}/nothing-here");
            await SendMalformedAsync(service.Address, $"GET /lb/{write}/add/a b/5 HTTP/1.1\r\nHost: x\r\n\r\n");
        }

        var log = service.Log.Lines;
        Assert.Contains(log, line => line.Contains("GET /lb/***/add/Ann/5 200"));
        var leaks = log.Where(line => line.Contains(write) || line.Contains(read)).ToList();
        Assert.True(leaks.Count == 0, string.Join("\n", leaks));
    }

    static async Task SendMalformedAsync(Uri address, string request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        Assert.StartsWith("HTTP/1.1 400", await new StreamReader(stream).ReadLineAsync());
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
