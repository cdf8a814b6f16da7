using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Spindle.Testing;

namespace Spindle.LeaderboardServer.Tests;

/// <summary>
/// A throwaway redis-server on a free loopback port, keeping an append-only file (or, when asked,
/// nothing at all) in a directory of its own that goes with it.
/// </summary>
public sealed class RedisServer : IDisposable
{
    const string Program = "redis-server";
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    readonly DirectoryInfo directory;
    readonly bool appendOnly;
    Process process;

    RedisServer(int port, bool appendOnly)
    {
        Port = port;
        this.appendOnly = appendOnly;
        directory = Directory.CreateTempSubdirectory("spindle-redis-");
        process = Launch();
    }

    public int Port { get; }

    public string ConnectionString => $"127.0.0.1:{Port}";

    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(directory => File.Exists(Path.Combine(directory, Program)));

    public static RedisServer Start() => new(LoopbackPort.Free(), appendOnly: true);

    public static RedisServer StartWithoutPersistence() => new(LoopbackPort.Free(), appendOnly: false);

    /// <summary>Kills the server as a crash would, with no chance to save, and starts it again on the same directory.</summary>
    public void KillAndRestart()
    {
        Kill();
        Restart();
    }

    public void Kill() => Stop();

    /// <summary>Starts the killed server again on its port and directory.</summary>
    public void Restart() => process = Launch();

    public void Dispose()
    {
        Stop();
        directory.Delete(recursive: true);
    }

    Process Launch()
    {
        var start = new ProcessStartInfo(Program)
        {
            ArgumentList =
            {
                "--port", $"{Port}", "--bind", "127.0.0.1", "--dir", directory.FullName,
                "--save", "", "--appendonly", appendOnly ? "yes" : "no",
            },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var started = Process.Start(start) ?? throw new InvalidOperationException($"{Program} did not start");
        started.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        WaitUntilListening(started);
        return started;
    }

    void Stop()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    void WaitUntilListening(Process started)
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
            catch (SocketException) when (DateTime.UtcNow < deadline && !started.HasExited)
            {
                Thread.Sleep(20);
            }
        }
    }
}
