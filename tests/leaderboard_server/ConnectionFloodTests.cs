using System.Net;

namespace Spindle.LeaderboardServer.Tests;

public sealed class ConnectionFloodTests
{
    const int PerClient = 5;
    const int Flood = 200;

    [Fact]
    public async Task AFloodOfSlowConnectionsFromOneClientLeavesTheServiceAnsweringOthers()
    {
        await using var service = await ServiceHost.StartAsync(
            "--Leaderboard:Connections:Max=50", $"--Leaderboard:Connections:PerClient={PerClient}",
            "--Leaderboard:Connections:HeaderTimeoutSeconds=60");
        var flood = new List<RawConnection>();
        try
        {
            // Each sends half a request and then nothing, holding its connection open.
            for (var i = 0; i < Flood; i++)
            {
                var connection = await RawConnection.OpenAsync(service.Address, IPAddress.Loopback);
                flood.Add(connection);
                await connection.SendAsync("GET /probe HTTP/1.1\r\n");
            }
            using var other = service.ClientFrom(IPAddress.Parse("127.0.0.2"));

            using var probe = await service.GetAsync("/probe", other);
            var flooderAgain = await RawConnection.GetAsync(service.Address, "/probe");

            Assert.Equal(HttpStatusCode.OK, probe.StatusCode);
            Assert.Null(flooderAgain);
            Assert.InRange(service.Log.Lines.Count(line => line.Contains("Refused")), 1, 2);
        }
        finally
        {
            flood.ForEach(connection => connection.Dispose());
        }
        Assert.Equal("HTTP/1.1 200 OK", await AnswerOnceTheFloodIsGoneAsync(service.Address));
    }

    [Fact]
    public async Task WhenSlowConnectionsFromManyAddressesFillTheCapANewClientStillGetsIn()
    {
        await using var service = await ServiceHost.StartAsync(
            "--Leaderboard:Connections:Max=20", $"--Leaderboard:Connections:PerClient={PerClient}",
            "--Leaderboard:Connections:HeaderTimeoutSeconds=60");
        var slow = new List<RawConnection>();
        try
        {
            // Twice the cap from 8 addresses: half send the start of a request line, half nothing at all.
            for (var address = 1; address <= 8; address++)
            {
                for (var i = 0; i < PerClient; i++)
                {
                    var connection = await RawConnection.OpenAsync(service.Address, IPAddress.Parse($"127.0.1.{address}"));
                    slow.Add(connection);
                    if (i % 2 == 0)
                        await connection.SendAsync("GET /pro");
                }
            }
            using var calm = service.ClientFrom(IPAddress.Parse("127.0.0.2"));

            using var probe = await service.GetAsync("/probe", calm);

            Assert.Equal(HttpStatusCode.OK, probe.StatusCode);
        }
        finally
        {
            slow.ForEach(connection => connection.Dispose());
        }
    }

    [Fact]
    public async Task AConnectionThatSendsNoRequestIsClosedAtTheHeaderTimeoutNotTheIdleOne()
    {
        await using var service = await ServiceHost.StartAsync(
            "--Leaderboard:Connections:HeaderTimeoutSeconds=1", "--Leaderboard:Connections:IdleTimeoutSeconds=600");
        using var silent = await RawConnection.OpenAsync(service.Address, IPAddress.Loopback);

        var closed = silent.ReadLineAsync();
        var first = await Task.WhenAny(closed, Task.Delay(TimeSpan.FromSeconds(60)));

        Assert.Same(closed, first);
        Assert.Null(await closed);
    }

    // The service learns of each closed connection in its own time; ask until it has.
    static async Task<string?> AnswerOnceTheFloodIsGoneAsync(Uri address)
    {
        string? answer = null;
        for (var attempt = 0; attempt < 50 && answer is null; attempt++)
        {
            await Task.Delay(100);
            answer = await RawConnection.GetAsync(address, "/probe");
        }
        return answer;
    }
}
