/*
 * Compares the leaderboard service with the baseline server and prints the result as a Markdown
 * table. RunAsync starts one baseline process that serves the whole run, then RunStoreAsync takes
 * each store in turn with a fresh service process and data directory. It fills the board, then
 * lets Rounds compare downloads, first without and then with uploads running.
 */
using Spindle.LeaderboardServer.Tests;

namespace Spindle.LeaderboardServer.Bench;

/// <summary>
/// Fills a board through the service, running in its own process, then times table downloads against a
/// minimal app that answers a fixed table of the same shape from memory, alone and while uploads run.
/// Bursts of the two alternate, and the figure is the median ratio over the rounds.
/// Usage: [names, default 100000] [sqlite|redis|both, default both] [rounds, default 7] [seconds per burst, default 4]
/// </summary>
public static class Benchmark
{
    /// <summary>
    /// The service is started with these two codes and both load clients send them; the baseline's
    /// routes accept any code.
    /// </summary>
    const string WriteCode = "bench-write";
    const string ReadCode = "bench-read";

    public static async Task<int> RunAsync(string[] args)
    {
        var names = args.Length > 0 ? int.Parse(args[0]) : 100_000;
        // "both" or no argument gives two stores; any other word is passed on as the only store.
        var stores = args.Length > 1 && args[1] != "both" ? [args[1]] : new[] { "sqlite", "redis" };
        var rounds = args.Length > 2 ? int.Parse(args[2]) : 7;
        var burst = TimeSpan.FromSeconds(args.Length > 3 ? double.Parse(args[3]) : 4);
        Console.WriteLine($"{names:N0} names, {Environment.ProcessorCount} cores, {LoadClient.Concurrency} downloads " +
                          $"in flight (+{LoadClient.UploadConcurrency} uploads), {rounds} rounds of {burst.TotalSeconds:0.#} s bursts");
        using var baseline = await ChildServer.StartAsync("Spindle.LeaderboardServer.Bench.dll", BaselineServer.Command, "{url}");
        Console.WriteLine();
        Console.WriteLine("| store | uploads/s (filling) | uploads running | baseline downloads/s | service downloads/s | ratio (median) | ratio min–max |");
        Console.WriteLine("|---|---:|---|---:|---:|---:|---:|");
        foreach (var store in stores)
            await RunStoreAsync(store, names, new Rounds(rounds, burst), baseline);
        return 0;
    }

    static async Task RunStoreAsync(string store, int names, Rounds rounds, ChildServer baseline)
    {
        if (store == "redis" && !RedisServer.IsInstalled)
        {
            Console.WriteLine("| redis | skipped: redis-server is not on PATH | | | | | |");
            return;
        }
        // Stays null for other stores, which the using declaration allows. Being declared outside
        // the try, Redis is disposed only after the service has been stopped and the directory
        // deleted.
        using var redis = store == "redis" ? RedisServer.Start() : null;
        var dataDirectory = Directory.CreateTempSubdirectory("spindle-leaderboard-bench-");
        try
        {
            using var service = await ChildServer.StartAsync("Spindle.LeaderboardServer.dll", ServiceSettings(store, dataDirectory, redis));
            using var serviceClient = new LoadClient(service.Address, WriteCode, ReadCode);
            using var baselineClient = new LoadClient(baseline.Address, WriteCode, ReadCode);
            // Fills players 0 to names - 1, and the rate of this filling is repeated in both rows
            // of the store.
            var uploadsPerSecond = await serviceClient.UploadAsync(0, names);
            // The run without uploads comes first, while the board still holds just the filled
            // names; the uploads of the second add new players.
            foreach (var withUploads in new[] { false, true })
            {
                var figures = await rounds.CompareAsync(baselineClient, serviceClient, withUploads, names);
                // The figures text brings the last four columns and the closing bar itself.
                Console.WriteLine($"| {store} | {uploadsPerSecond:N0} | {(withUploads ? "yes" : "no")} | {figures}");
            }
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }

    /// <summary>
    /// "{url}" stays literal here, because ChildServer replaces it with the address it picks. The
    /// load comes from one client with up to 40 connections, so the rate and per-client limits are
    /// set far above that to keep them out of the figures.
    /// </summary>
    static string[] ServiceSettings(string store, DirectoryInfo dataDirectory, RedisServer? redis) =>
    [
        "--Leaderboard:Urls={url}",
        $"--Leaderboard:Store={store}",
        $"--Leaderboard:DataDir={dataDirectory.FullName}",
        $"--Leaderboard:Redis={redis?.ConnectionString ?? "unused"}",
        $"--Leaderboard:WriteCode={WriteCode}",
        $"--Leaderboard:ReadCode={ReadCode}",
        "--Leaderboard:RateLimit:PermitsPerSecond=100000000",
        "--Leaderboard:RateLimit:Burst=100000000",
        "--Leaderboard:Connections:PerClient=1000",
        "--Logging:LogLevel:Default=Warning",
    ];
}
