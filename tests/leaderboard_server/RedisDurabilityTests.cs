using System.Net;

namespace Spindle.LeaderboardServer.Tests;

public sealed class RedisDurabilityTests
{
    [SkippableFact]
    public async Task AnAnsweredUploadSurvivesRedisBeingKilled()
    {
        RedisFixture.SkipUnlessInstalled();
        using var redis = RedisServer.Start();
        var settings = TestStores.RedisSettings(redis, "durable");
        await using var before = await ServiceHost.StartAsync(settings);
        Assert.Equal(HttpStatusCode.OK, (await before.UploadAsync("Ann", "5")).StatusCode);

        redis.KillAndRestart();
        await using var after = await ServiceHost.StartAsync(settings);

        Assert.Equal([("Ann", 5)], await after.TableAsync());
    }

    [SkippableFact]
    public async Task RefusesARedisWithoutAppendOnlyFileUnlessAllowed()
    {
        RedisFixture.SkipUnlessInstalled();
        using var redis = RedisServer.StartWithoutPersistence();
        var settings = TestStores.RedisSettings(redis, "volatile");

        var refusal = await Assert.ThrowsAsync<InvalidOperationException>(() => ServiceHost.StartAsync(settings));
        await using var allowed = await ServiceHost.StartAsync([.. settings, "--Leaderboard:AllowRedisWithoutAppendOnly=true"]);

        Assert.Contains("--appendonly yes", refusal.Message);
        Assert.Contains(allowed.Log.Lines, line => line.StartsWith("Warning") && line.Contains("no append-only file"));
        Assert.Equal(HttpStatusCode.OK, (await allowed.UploadAsync("Ann", "5")).StatusCode);
    }
}
