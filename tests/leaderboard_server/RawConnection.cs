using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Spindle.LeaderboardServer.Tests;

/// <summary>A bare TCP connection to the service, for requests no HTTP client would send as written.</summary>
public sealed class RawConnection : IDisposable
{
    readonly TcpClient client;

    RawConnection(TcpClient client) => this.client = client;

    public static async Task<RawConnection> OpenAsync(Uri service, IPAddress from)
    {
        var client = new TcpClient(new IPEndPoint(from, 0));
        await client.ConnectAsync(service.Host, service.Port);
        return new RawConnection(client);
    }

    /// <summary>Sends one GET of the target exactly as written and returns the status line, or null when the service closed the connection unanswered.</summary>
    public static async Task<string?> GetAsync(Uri service, string target)
    {
        using var connection = await OpenAsync(service, IPAddress.Loopback);
        await connection.SendAsync($"GET {target} HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n");
        return await connection.ReadLineAsync();
    }

    public Task SendAsync(string text) => client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask();

    public async Task<string?> ReadLineAsync()
    {
        try
        {
            return await new StreamReader(client.GetStream()).ReadLineAsync();
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => client.Dispose();
}
