namespace Spindle.LeaderboardServer.Bench;

/// <summary>Alternating download bursts against the baseline and the service, so drifts in machine load hit both alike.</summary>
public sealed class Rounds(int count, TimeSpan burst)
{
    // Uploads in the bursts go to fresh names, far past the board's, so every round adds new players.
    const int FreshPlayers = 10_000_000;

    public async Task<string> CompareAsync(LoadClient baseline, LoadClient service, bool withUploads, int names)
    {
        var baselineRates = new List<double>();
        var serviceRates = new List<double>();
        for (var round = 0; round < count; round++)
        {
            var nextPlayer = FreshPlayers + round * 1_000_000;
            baselineRates.Add(await baseline.DownloadBurstAsync(burst, withUploads, nextPlayer));
            serviceRates.Add(await service.DownloadBurstAsync(burst, withUploads, nextPlayer + names));
        }
        var ratios = baselineRates.Zip(serviceRates, (b, s) => b / s).Order().ToList();
        return $"{Median(baselineRates):N0} | {Median(serviceRates):N0} | {Median(ratios):F2} | {ratios[0]:F2}–{ratios[^1]:F2} |";
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
