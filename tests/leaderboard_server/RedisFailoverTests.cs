using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Xunit.Abstractions;

namespace Spindle.LeaderboardServer.Tests;

/// <summary>A primary, a replica and three sentinels; the primary is killed while several clients upload.</summary>
public sealed class RedisFailoverTests(ITestOutputHelper output)
{
    const string ServiceName = "spindle";
    const int Clients = 4;
    const int UploadsEachWay = 40;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    [SkippableFact]
    public async Task KillingThePrimaryLosesNoAnsweredUploadAndNoClientSeesItsTableGoBack()
    {
        RedisFixture.SkipUnlessInstalled();
        using var primary = RedisServer.Start();
        using var replica = RedisServer.StartReplicaOf(primary);
        var sentinels = Enumerable.Range(0, 3).Select(_ => RedisServer.StartSentinel(primary, ServiceName)).ToList();
        try
        {
            await using var service = await ServiceHost.StartAsync(
                "--Leaderboard:Store=redis", "--Leaderboard:Board=failover", $"--Leaderboard:Redis:ServiceName={ServiceName}",
                $"--Leaderboard:Redis:Sentinels={string.Join(",", sentinels.Select(sentinel => sentinel.ConnectionString))}");
            var run = new UploadRun(service, Clients);
            var clock = Stopwatch.StartNew();
            var uploading = run.StartAsync(clock);

            await UntilAsync(() => run.Answered.Count >= UploadsEachWay, "uploads before the kill");
            primary.Kill();
            var killedAt = clock.Elapsed;
            var answeredBeforeKill = run.Answered.Count;
            await UntilAsync(replica.IsPrimary, "the sentinels to promote the replica");
            // The old primary's machine comes back, as a replica of the new one, so uploads have a replica again.
            primary.Restart("--replicaof", "127.0.0.1", $"{replica.Port}");
            await UntilAsync(() => run.Answered.Count(upload => upload.At > killedAt) >= UploadsEachWay, "uploads after the kill");
            await run.StopAsync(uploading);
            var table = await FinalTableAsync(service);

            var lost = run.Answered.Where(upload => !table.TryGetValue(upload.Name, out var score) || score < upload.Score).ToList();
            var resumedAfter = run.Answered.Where(upload => upload.At > killedAt).Min(upload => upload.At) - killedAt;
            output.WriteLine($"uploads answered ok: {run.Answered.Count} ({answeredBeforeKill} before the kill), primary kills: 1, " +
                             $"lost: {lost.Count}, first upload answered {resumedAfter.TotalSeconds:0.00} s after the kill, " +
                             $"503s while failing over: {run.Unavailable}, downloads: {run.Downloads}");
            Assert.Empty(lost);
            Assert.Empty(run.TablesThatWentBack);
        }
        finally
        {
            sentinels.ForEach(sentinel => sentinel.Dispose());
        }
    }

    static async Task UntilAsync(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, $"gave up waiting for {what}");
            await Task.Delay(50);
        }
    }

    static async Task<Dictionary<string, int>> FinalTableAsync(ServiceHost service)
    {
        for (var attempt = 0; ; attempt++)
        {
            using var response = await service.GetAsync($"/lb/{service.Options.ReadCode}/pipe/");
            if (response.StatusCode == HttpStatusCode.OK || attempt == 100)
                return UploadRun.Parse(await response.Content.ReadAsStringAsync());
            await Task.Delay(100);
        }
    }

    /// <summary>Clients from their own loopback addresses, each uploading new names and downloading after each
    /// answer, trying again after a 503; each checks that no table it gets is older than one it got before.</summary>
    sealed class UploadRun(ServiceHost service, int clients)
    {
        readonly CancellationTokenSource stop = new();
        long unavailable;
        long downloads;

        public ConcurrentBag<(string Name, int Score, TimeSpan At)> Answered { get; } = [];
        public ConcurrentBag<string> TablesThatWentBack { get; } = [];
        public long Unavailable => Interlocked.Read(ref unavailable);
        public long Downloads => Interlocked.Read(ref downloads);

        public Task StartAsync(Stopwatch clock) =>
            Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(() => UploadUntilStoppedAsync(client, clock))));

        public async Task StopAsync(Task uploading)
        {
            await stop.CancelAsync();
            await uploading;
        }

        public static Dictionary<string, int> Parse(string table) =>
            table.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Split('|'))
                .ToDictionary(fields => fields[0], fields => int.Parse(fields[1]));

        async Task UploadUntilStoppedAsync(int client, Stopwatch clock)
        {
            using var http = service.ClientFrom(IPAddress.Parse($"127.0.0.{10 + client}"));
            var shown = new Dictionary<string, int>();
            // Bounded, so a service that never answers again ends the run too.
            for (var (upload, tries) = (0, 0); !stop.IsCancellationRequested && tries < 2_000; tries++)
            {
                var (name, score) = ($"c{client}u{upload}", upload + 1);
                if (!await OkAsync(() => service.GetAsync($"/lb/{service.Options.WriteCode}/add/{name}/{score}", http)))
                {
                    await Task.Delay(100);
                    continue;
                }
                Answered.Add((name, score, clock.Elapsed));
                upload++;
                shown = await DownloadAsync(http, shown, client);
            }
        }

        async Task<Dictionary<string, int>> DownloadAsync(HttpClient http, Dictionary<string, int> shown, int client)
        {
            string? text = null;
            if (!await OkAsync(async () =>
                {
                    var response = await service.GetAsync($"/lb/{service.Options.ReadCode}/pipe/", http);
                    text = await response.Content.ReadAsStringAsync();
                    return response;
                }))
                return shown;
            Interlocked.Increment(ref downloads);
            var table = Parse(text!);
            var missing = shown.Where(line => !table.TryGetValue(line.Key, out var score) || score < line.Value).ToList();
            if (missing.Count > 0)
                TablesThatWentBack.Add($"client {client}: {missing.Count} lines it saw before are gone, first {missing[0].Key}");
            return table;
        }

        // A 503 or a dropped connection while the store fails over is expected; anything else is not.
        async Task<bool> OkAsync(Func<Task<HttpResponseMessage>> request)
        {
            try
            {
                using var response = await request();
                if (response.StatusCode == HttpStatusCode.ServiceUnavailable)
                {
                    Interlocked.Increment(ref unavailable);
                    return false;
                }
                Assert.Equal(HttpStatusCode.OK, response.StatusCode);
                return true;
            }
            catch (HttpRequestException)
            {
                return false;
            }
        }
    }
}
