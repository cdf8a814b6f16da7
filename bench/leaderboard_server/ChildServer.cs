using System.Diagnostics;
using Spindle.Testing;

namespace Spindle.LeaderboardServer.Bench;

/// <summary>A server in a process of its own on a free loopback port, so that the load client's work is not counted against it.</summary>
public sealed class ChildServer : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    readonly Process process;

    ChildServer(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Runs the assembly beside this one with the arguments, the address given as "{url}" in them.</summary>
    public static async Task<ChildServer> StartAsync(string assembly, params string[] arguments)
    {
        var address = new Uri($"http://127.0.0.1:{LoopbackPort.Free()}/");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument.Replace("{url}", address.GetLeftPart(UriPartial.Authority)));
        // Both servers compared get the same collector, whatever their project files choose.
        start.Environment["DOTNET_gcServer"] = "1";
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{assembly} did not start");
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        var server = new ChildServer(process, address);
        await server.WaitUntilAnsweringAsync();
        return server;
    }

    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    async Task WaitUntilAnsweringAsync()
    {
        using var http = new HttpClient { BaseAddress = Address };
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                (await http.GetAsync("probe")).EnsureSuccessStatusCode();
                return;
            }
            catch (HttpRequestException) when (clock.Elapsed < StartTimeout && !process.HasExited)
            {
                await Task.Delay(50);
            }
        }
    }
}
