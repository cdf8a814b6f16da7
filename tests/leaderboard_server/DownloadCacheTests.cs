using System.Net;

namespace Spindle.LeaderboardServer.Tests;

/// <summary>The rendered table is served between submits; these check it is never served stale.</summary>
public sealed class DownloadCacheTests(RedisFixture redis) : IClassFixture<RedisFixture>
{
    [SkippableTheory, MemberData(nameof(TestStores.All), MemberType = typeof(TestStores))]
    public async Task EachSubmitThatChangesTheTableShowsInTheNextDownload(string store)
    {
        await using var service = await ServiceHost.StartAsync([.. TestStores.Settings(store, redis), "--Leaderboard:TableLines=3"]);
        var steps = new (string Name, int Score, (string, int)[] Table)[]
        {
            ("Ann", 30, [("Ann", 30)]),
            ("Bob", 20, [("Ann", 30), ("Bob", 20)]),
            ("Cy", 10, [("Ann", 30), ("Bob", 20), ("Cy", 10)]),
            // A new name above the cut-off pushes the last line out.
            ("Dee", 25, [("Ann", 30), ("Dee", 25), ("Bob", 20)]),
            ("Bob", 40, [("Bob", 40), ("Ann", 30), ("Dee", 25)]),
            ("Ann", 45, [("Ann", 45), ("Bob", 40), ("Dee", 25)]),
            // Equal to the cut-off ranks after the line already there, so the table stays as it was.
            ("Eve", 25, [("Ann", 45), ("Bob", 40), ("Dee", 25)]),
            ("Fay", 5, [("Ann", 45), ("Bob", 40), ("Dee", 25)]),
            ("Dee", 26, [("Ann", 45), ("Bob", 40), ("Dee", 26)]),
            // A name stored below the cut-off enters once it rises above it.
            ("Eve", 27, [("Ann", 45), ("Bob", 40), ("Eve", 27)]),
        };

        foreach (var (name, score, table) in steps)
        {
            Assert.Equal(HttpStatusCode.OK, (await service.UploadAsync(name, $"{score}")).StatusCode);
            Assert.Equal(table, await service.TableAsync());
        }
    }

    [SkippableTheory, MemberData(nameof(TestStores.All), MemberType = typeof(TestStores))]
    public async Task ADownloadStartedAfterASubmitsAnswerShowsIt(string store)
    {
        await using var service = await StartAsync(store);
        using var stop = new CancellationTokenSource();
        var others = Enumerable.Range(0, 4).Select(_ => DownloadUntilAsync(service, stop.Token)).ToList();

        for (var i = 1; i <= 100; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await service.UploadAsync($"p{i}", $"{i}")).StatusCode);
            Assert.Equal(($"p{i}", i), (await service.TableAsync())[0]);
        }

        await stop.CancelAsync();
        await Task.WhenAll(others);
    }

    // Keeps renderings in flight around each submit, where a stale table would slip through.
    static async Task DownloadUntilAsync(ServiceHost service, CancellationToken stop)
    {
        for (var i = 0; i < 10_000 && !stop.IsCancellationRequested; i++)
            await service.TableTextAsync();
    }

    Task<ServiceHost> StartAsync(string store) => ServiceHost.StartAsync(TestStores.Settings(store, redis));
}
