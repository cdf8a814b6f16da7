using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Spindle.LeaderboardServer.Tests;

/// <summary>A throwaway redis-server on a free loopback port, holding nothing on disk.</summary>
public sealed class RedisServer : IDisposable
{
    const string Program = "redis-server";
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    readonly Process process;

    RedisServer(Process process, int port)
    {
        this.process = process;
        Port = port;
    }

    public int Port { get; }

    public string ConnectionString => $"127.0.0.1:{Port}";

    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(directory => File.Exists(Path.Combine(directory, Program)));

    public static RedisServer Start()
    {
        var port = FreeLoopbackPort();
        var start = new ProcessStartInfo(Program)
        {
            ArgumentList = { "--port", $"{port}", "--bind", "127.0.0.1", "--save", "", "--appendonly", "no" },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{Program} did not start");
        process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        var server = new RedisServer(process, port);
        server.WaitUntilListening();
        return server;
    }

    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    void WaitUntilListening()
    {
        var deadline = DateTime.UtcNow + StartTimeout;
        while (true)
        {
            try
            {
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException) when (DateTime.UtcNow < deadline && !process.HasExited)
            {
                Thread.Sleep(20);
            }
        }
    }

    static int FreeLoopbackPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
