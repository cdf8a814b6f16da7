using System.Diagnostics;

namespace Spindle.LeaderboardServer.Bench;

/// <summary>Many requests at once over loopback, as many players' clients would send them.</summary>
public sealed class LoadClient(Uri address, string writeCode, string readCode) : IDisposable
{
    public const int Concurrency = 32;
    public const int UploadConcurrency = 8;

    readonly HttpClient http = new(new SocketsHttpHandler { MaxConnectionsPerServer = Concurrency + UploadConcurrency })
    {
        BaseAddress = address,
    };

    /// <summary>Uploads players [from, to) with seeded scores; returns uploads per second.</summary>
    public async Task<double> UploadAsync(int from, int to)
    {
        var clock = Stopwatch.StartNew();
        await Parallel.ForEachAsync(Enumerable.Range(from, to - from),
            new ParallelOptions { MaxDegreeOfParallelism = Concurrency }, (player, token) => UploadOneAsync(player, token));
        return (to - from) / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Downloads the table for the given time from every one of the concurrent loops; with uploads,
    /// further loops upload new players from <paramref name="nextPlayer"/> on meanwhile. Returns downloads per second.</summary>
    public async Task<double> DownloadBurstAsync(TimeSpan length, bool withUploads, int nextPlayer)
    {
        using var stop = new CancellationTokenSource(length);
        var uploads = withUploads
            ? Enumerable.Range(0, UploadConcurrency).Select(loop => UploadUntilAsync(nextPlayer + loop, stop.Token)).ToList()
            : [];
        var clock = Stopwatch.StartNew();
        var downloads = await Task.WhenAll(Enumerable.Range(0, Concurrency).Select(_ => DownloadUntilAsync(stop.Token)));
        var elapsed = clock.Elapsed;
        await Task.WhenAll(uploads);
        return downloads.Sum() / elapsed.TotalSeconds;
    }

    public void Dispose() => http.Dispose();

    async Task<int> DownloadUntilAsync(CancellationToken stop)
    {
        var count = 0;
        while (!stop.IsCancellationRequested)
        {
            await http.GetByteArrayAsync($"lb/{readCode}/pipe/", CancellationToken.None);
            count++;
        }
        return count;
    }

    async Task UploadUntilAsync(int firstPlayer, CancellationToken stop)
    {
        for (var player = firstPlayer; !stop.IsCancellationRequested; player += UploadConcurrency)
            await UploadOneAsync(player, CancellationToken.None);
    }

    async ValueTask UploadOneAsync(int player, CancellationToken token)
    {
        using var response = await http.GetAsync($"lb/{writeCode}/add/player{player:D7}/{Score(player)}", token);
        response.EnsureSuccessStatusCode();
    }

    // A fixed spread of scores with many ties, the same on every run.
    static int Score(int player) => (int)((player * 2654435761L) % 50_000);
}
