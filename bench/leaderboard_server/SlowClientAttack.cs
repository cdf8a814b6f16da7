using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Spindle.LeaderboardServer.Bench;

/// <summary>
/// Slow clients from many loopback addresses against the service with its default connection limits: half of
/// them open a connection and send nothing, half trickle a request's headers a line a second, and each opens
/// again a second after the service closes it. Meanwhile a calm client asks for /probe on a fresh connection every
/// 100 ms. Prints the share of probes answered. Every address is in 127.0.0.0/8, and the attack stops by itself.
/// Usage: slow-clients [seconds, default 20] [addresses, default 500] [connections per address, default 4]
/// </summary>
public static class SlowClientAttack
{
    public const string Command = "slow-clients";

    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(3);
    static readonly TimeSpan Trickle = TimeSpan.FromSeconds(1);
    static readonly TimeSpan Reopen = TimeSpan.FromSeconds(1);

    public static async Task<int> RunAsync(string[] args)
    {
        var seconds = args.Length > 0 ? int.Parse(args[0]) : 20;
        var addresses = args.Length > 1 ? int.Parse(args[1]) : 500;
        var perAddress = args.Length > 2 ? int.Parse(args[2]) : 4;
        var dataDirectory = Directory.CreateTempSubdirectory("spindle-leaderboard-slow-");
        try
        {
            using var service = await ChildServer.StartAsync("Spindle.LeaderboardServer.dll",
                "--Leaderboard:Urls={url}", $"--Leaderboard:DataDir={dataDirectory.FullName}", "--Logging:LogLevel:Default=Warning");
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var opened = 0L;
            var attack = Enumerable.Range(0, addresses * perAddress)
                .Select(slot => HoldAsync(service.Address, Attacker(slot / perAddress), trickles: slot % 2 == 0, () => Interlocked.Increment(ref opened), stop.Token))
                .ToList();
            // Let the attack fill the caps before the calm client starts counting.
            await Task.Delay(TimeSpan.FromSeconds(2));
            var (asked, answered) = await ProbeUntilAsync(service.Address, stop.Token);
            await Task.WhenAll(attack);
            Console.WriteLine($"{addresses} addresses x {perAddress} slow connections for {seconds} s, {Interlocked.Read(ref opened):N0} opened in all; " +
                              $"calm client: {answered}/{asked} probes answered ({100.0 * answered / Math.Max(asked, 1):F1}%)");
            return 0;
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }

    static IPAddress Attacker(int index) => new([127, 1, (byte)(index / 250), (byte)(index % 250 + 1)]);

    static async Task HoldAsync(Uri service, IPAddress from, bool trickles, Action onOpen, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var client = new TcpClient(new IPEndPoint(from, 0));
                await client.ConnectAsync(service.Host, service.Port, stop);
                onOpen();
                var stream = client.GetStream();
                var closed = stream.ReadAsync(new byte[1], stop).AsTask();
                if (trickles)
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("GET /probe HTTP/1.1\r\nHost: x\r\n"), stop);
                while (!closed.IsCompleted)
                {
                    await Task.WhenAny(closed, Task.Delay(Trickle, stop));
                    if (trickles && !closed.IsCompleted)
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("X-Slow: 1\r\n"), stop);
                }
            }
            catch (Exception e) when (e is SocketException or IOException or OperationCanceledException)
            {
            }
            await Task.Delay(Reopen, CancellationToken.None);
        }
    }

    static async Task<(int Asked, int Answered)> ProbeUntilAsync(Uri service, CancellationToken stop)
    {
        var asked = 0;
        var answered = 0;
        while (!stop.IsCancellationRequested)
        {
            asked++;
            if (await ProbeOnceAsync(service))
                answered++;
            await Task.Delay(100, CancellationToken.None);
        }
        return (asked, answered);
    }

    static async Task<bool> ProbeOnceAsync(Uri service)
    {
        using var patience = new CancellationTokenSource(ProbeTimeout);
        try
        {
            using var client = new TcpClient(new IPEndPoint(IPAddress.Loopback, 0));
            await client.ConnectAsync(service.Host, service.Port, patience.Token);
            var stream = client.GetStream();
            await stream.WriteAsync(Encoding.ASCII.GetBytes("GET /probe HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n"), patience.Token);
            var status = await new StreamReader(stream).ReadLineAsync(patience.Token);
            return status == "HTTP/1.1 200 OK";
        }
        catch (Exception e) when (e is SocketException or IOException or OperationCanceledException)
        {
            return false;
        }
    }
}
