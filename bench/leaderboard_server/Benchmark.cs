using Spindle.LeaderboardServer.Tests;

namespace Spindle.LeaderboardServer.Bench;

/// <summary>
/// Fills a board through the HTTP service, one store after the other, and at each board size
/// measures uploads per second (the names added to reach that size) and table downloads per second.
/// Usage: [names, default 100000] [sqlite|redis|both, default both]
/// </summary>
public static class Benchmark
{
    const int DefaultNames = 100_000;

    public static async Task<int> RunAsync(string[] args)
    {
        var names = args.Length > 0 ? int.Parse(args[0]) : DefaultNames;
        var stores = args.Length > 1 && args[1] != "both" ? [args[1]] : new[] { "sqlite", "redis" };
        Console.WriteLine($"{names:N0} names, {Environment.ProcessorCount} cores, {LoadClient.Concurrency} concurrent requests");
        Console.WriteLine();
        Console.WriteLine("| store | board size | uploads/s | downloads/s | ms per download | table bytes |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (var store in stores)
            await RunStoreAsync(store, names);
        return 0;
    }

    static async Task RunStoreAsync(string store, int names)
    {
        if (store == "redis" && !RedisServer.IsInstalled)
        {
            Console.WriteLine("| redis | skipped: redis-server is not on PATH | | | | |");
            return;
        }
        using var redis = store == "redis" ? RedisServer.Start() : null;
        await using var service = await BenchService.StartAsync(store, redis);
        using var client = new LoadClient(service.Address, service.WriteCode, service.ReadCode);
        var boardSize = 0;
        foreach (var size in Milestones(names))
        {
            var uploadsPerSecond = await client.UploadAsync(boardSize, size);
            boardSize = size;
            var downloads = await client.DownloadAsync();
            Console.WriteLine($"| {store} | {size:N0} | {uploadsPerSecond:N0} | {downloads.PerSecond:N0} " +
                              $"| {downloads.MillisecondsEach:F2} | {downloads.Bytes:N0} |");
        }
    }

    static IEnumerable<int> Milestones(int names) =>
        new[] { 1_000, 10_000, 100_000, 1_000_000 }.Where(size => size < names).Append(names);
}
