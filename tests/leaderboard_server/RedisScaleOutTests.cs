using System.Net;

namespace Spindle.LeaderboardServer.Tests;

public sealed class RedisScaleOutTests(RedisFixture redis) : IClassFixture<RedisFixture>
{
    [SkippableFact]
    public async Task TwoInstancesOnOneRedisAnswerTheSameTable()
    {
        var settings = TestStores.RedisSettings(redis.Server, $"scale-{Guid.NewGuid():N}");
        await using var first = await ServiceHost.StartAsync(settings);
        await using var second = await ServiceHost.StartAsync(settings);

        // Bob's lower score through the other instance is ignored; Ann ties Bob later, so ranks after him.
        foreach (var (service, name, score) in new[]
                 {
                     (first, "Ann", "5"), (second, "Bob", "7"), (first, "Bob", "6"), (second, "Ann", "7"), (first, "Cy", "1"),
                 })
            Assert.Equal(HttpStatusCode.OK, (await service.UploadAsync(name, score)).StatusCode);

        Assert.Equal([("Bob", 7), ("Ann", 7), ("Cy", 1)], await first.TableAsync());
        Assert.Equal(await first.TableTextAsync(), await second.TableTextAsync());

        // Both now serve a rendered table; a change through one must still reach the other's next download.
        Assert.Equal(HttpStatusCode.OK, (await second.UploadAsync("Cy", "8")).StatusCode);
        Assert.Equal([("Cy", 8), ("Bob", 7), ("Ann", 7)], await first.TableAsync());
    }

    [SkippableFact]
    public async Task EveryUploadAnsweredByOneInstanceIsInTheNextDownloadFromEveryOther()
    {
        var settings = TestStores.RedisSettings(redis.Server, $"scale-{Guid.NewGuid():N}");
        await using var first = await ServiceHost.StartAsync(settings);
        await using var second = await ServiceHost.StartAsync(settings);
        await using var third = await ServiceHost.StartAsync(settings);
        ServiceHost[] instances = [first, second, third];
        var stale = new List<string>();

        for (var round = 1; round <= 30; round++)
        {
            var uploader = instances[round % instances.Length];
            Assert.Equal(HttpStatusCode.OK, (await uploader.UploadAsync($"P{round}", $"{round}")).StatusCode);
            foreach (var other in instances.Where(other => other != uploader))
            {
                var top = (await other.TableAsync())[0];
                if (top != ($"P{round}", round))
                    stale.Add($"round {round}: {top}");
            }
        }

        Assert.Empty(stale);
    }

    [SkippableFact]
    public async Task AnInstanceThatStopsHoldsUpNoUploadOnTheOthers()
    {
        var settings = TestStores.RedisSettings(redis.Server, $"scale-{Guid.NewGuid():N}");
        await using var first = await ServiceHost.StartAsync(settings);
        var second = await ServiceHost.StartAsync(settings);
        Assert.Equal(HttpStatusCode.OK, (await second.UploadAsync("Ann", "5")).StatusCode);
        await first.TableTextAsync();
        // Gone without a word: its last lease in Redis still runs.
        await second.DisposeAsync();

        var upload = first.UploadAsync("Bob", "7");
        var answered = await Task.WhenAny(upload, Task.Delay(TimeSpan.FromSeconds(30)));

        Assert.Same(upload, answered);
        Assert.Equal(HttpStatusCode.OK, (await upload).StatusCode);
        Assert.Equal([("Bob", 7), ("Ann", 5)], await first.TableAsync());
    }
}
