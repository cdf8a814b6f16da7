using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Spindle.Testing;

namespace Spindle.LeaderboardServer.Tests;

/// <summary>
/// A throwaway redis-server on a free loopback port, keeping an append-only file (or, when asked,
/// nothing at all) in a directory of its own that goes with it; or a replica of another, or a sentinel.
/// </summary>
public sealed class RedisServer : IDisposable
{
    const string Program = "redis-server";
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    readonly DirectoryInfo directory;
    readonly Func<RedisServer, IEnumerable<string>> arguments;
    Process? process;

    RedisServer(Func<RedisServer, IEnumerable<string>> arguments)
    {
        Port = LoopbackPort.Free();
        this.arguments = arguments;
        directory = Directory.CreateTempSubdirectory("spindle-redis-");
        process = Launch();
    }

    public int Port { get; }

    public string ConnectionString => $"127.0.0.1:{Port}";

    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(directory => File.Exists(Path.Combine(directory, Program)));

    public static RedisServer Start() => new(server => server.Storing(appendOnly: true));

    public static RedisServer StartWithoutPersistence() => new(server => server.Storing(appendOnly: false));

    public static RedisServer StartReplicaOf(RedisServer primary) =>
        new(server => [.. server.Storing(appendOnly: true), "--replicaof", "127.0.0.1", $"{primary.Port}"]);

    /// <summary>A sentinel watching the primary under the service name; it calls the primary down after a second.</summary>
    public static RedisServer StartSentinel(RedisServer primary, string service) => new(server => server.Sentinel(primary, service));

    /// <summary>Kills the server as a crash would, with no chance to save, and starts it again on the same directory.</summary>
    public void KillAndRestart()
    {
        Kill();
        Restart();
    }

    public void Kill()
    {
        if (process is null)
            return;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    /// <summary>Starts the killed server again on its port and directory, with its first arguments and the given ones.</summary>
    public void Restart(params string[] more) => process = Launch(more);

    /// <summary>Whether the server answers as a primary now (a replica promoted by the sentinels does).</summary>
    public bool IsPrimary()
    {
        using var client = new TcpClient();
        client.Connect(IPAddress.Loopback, Port);
        using var stream = client.GetStream();
        stream.Write("ROLE\r\n"u8);
        using var reply = new StreamReader(stream);
        // "*3", "$6", then the role's name.
        reply.ReadLine();
        reply.ReadLine();
        return reply.ReadLine() == "master";
    }

    public void Dispose()
    {
        Kill();
        directory.Delete(recursive: true);
    }

    IEnumerable<string> Storing(bool appendOnly) =>
    [
        "--port", $"{Port}", "--bind", "127.0.0.1", "--dir", directory.FullName,
        "--save", "", "--appendonly", appendOnly ? "yes" : "no",
    ];

    // A sentinel rewrites its configuration file, so it gets one of its own.
    IEnumerable<string> Sentinel(RedisServer primary, string service)
    {
        var configuration = Path.Combine(directory.FullName, "sentinel.conf");
        if (!File.Exists(configuration))
        {
            File.WriteAllLines(configuration,
            [
                $"port {Port}", "bind 127.0.0.1", $"dir {directory.FullName}",
                $"sentinel monitor {service} 127.0.0.1 {primary.Port} 2",
                $"sentinel down-after-milliseconds {service} 1000",
                $"sentinel failover-timeout {service} 10000",
            ]);
        }
        return [configuration, "--sentinel"];
    }

    Process Launch(params string[] more)
    {
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments(this).Concat(more))
            start.ArgumentList.Add(argument);
        var started = Process.Start(start) ?? throw new InvalidOperationException($"{Program} did not start");
        started.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        WaitUntilListening(started);
        return started;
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
