using System.Diagnostics;

namespace Spindle.LeaderboardServer.Bench;

/// <summary>Many requests at once over loopback, as many players' clients would send them.</summary>
public sealed class LoadClient(Uri address, string writeCode, string readCode) : IDisposable
{
    public const int Concurrency = 32;
    const int Downloads = 500;

    readonly HttpClient http = new(new SocketsHttpHandler { MaxConnectionsPerServer = Concurrency }) { BaseAddress = address };

    public record DownloadFigures(double PerSecond, double MillisecondsEach, long Bytes);

    /// <summary>Uploads players [from, to) with seeded scores; returns uploads per second.</summary>
    public async Task<double> UploadAsync(int from, int to)
    {
        var elapsed = await TimeAsync(Enumerable.Range(from, to - from), async (player, token) =>
        {
            using var response = await http.GetAsync($"lb/{writeCode}/add/player{player:D7}/{Score(player)}", token);
            response.EnsureSuccessStatusCode();
        });
        return (to - from) / elapsed.TotalSeconds;
    }

    public async Task<DownloadFigures> DownloadAsync()
    {
        long bytes = 0;
        var elapsed = await TimeAsync(Enumerable.Range(0, Downloads), async (_, token) =>
        {
            var table = await http.GetByteArrayAsync($"lb/{readCode}/pipe/", token);
            Interlocked.Exchange(ref bytes, table.Length);
        });
        return new DownloadFigures(Downloads / elapsed.TotalSeconds, elapsed.TotalMilliseconds * Concurrency / Downloads, bytes);
    }

    public void Dispose() => http.Dispose();

    // A fixed spread of scores with many ties, the same on every run.
    static int Score(int player) => (int)((player * 2654435761L) % 50_000);

    static async Task<TimeSpan> TimeAsync(IEnumerable<int> work, Func<int, CancellationToken, ValueTask> request)
    {
        var clock = Stopwatch.StartNew();
        await Parallel.ForEachAsync(work, new ParallelOptions { MaxDegreeOfParallelism = Concurrency }, request);
        return clock.Elapsed;
    }
}
