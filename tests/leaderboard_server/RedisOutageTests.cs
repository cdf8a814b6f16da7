using System.Net;

namespace Spindle.LeaderboardServer.Tests;

public sealed class RedisOutageTests
{
    [SkippableFact]
    public async Task WhileRedisIsDownRequestsGet503AndTheLogSaysSoOnceEachWay()
    {
        RedisFixture.SkipUnlessInstalled();
        using var redis = RedisServer.Start();
        await using var service = await ServiceHost.StartAsync(TestStores.RedisSettings(redis, "outage"));
        Assert.Equal(HttpStatusCode.OK, (await service.UploadAsync("Ann", "5")).StatusCode);
        await service.TableTextAsync();

        redis.Kill();
        var whileDown = new List<HttpResponseMessage>();
        for (var i = 0; i < 5; i++)
        {
            whileDown.Add(await service.UploadAsync("Bob", $"{i}"));
            whileDown.Add(await service.GetAsync($"/lb/{service.Options.ReadCode}/pipe/"));
        }
        redis.Restart();
        var firstAnswer = await FirstAnswerNotUnavailableAsync(service);

        Assert.All(whileDown, response => Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode));
        Assert.All(whileDown, response => Assert.True(response.Headers.RetryAfter?.Delta > TimeSpan.Zero));
        Assert.Equal(HttpStatusCode.OK, firstAnswer.StatusCode);
        Assert.StartsWith("Ann|5|", await firstAnswer.Content.ReadAsStringAsync());
        var log = service.Log.Lines.ToList();
        Assert.Single(log, line => line.Contains("The store cannot be reached"));
        Assert.Single(log, line => line.Contains("The store is back"));
        Assert.DoesNotContain(log, line => line.StartsWith("Error") || line.StartsWith("Critical") || line.Contains("   at "));
        whileDown.ForEach(response => response.Dispose());
    }

    // The service finds Redis back in its own time; until then it answers 503, never anything else.
    static async Task<HttpResponseMessage> FirstAnswerNotUnavailableAsync(ServiceHost service)
    {
        for (var attempt = 0; ; attempt++)
        {
            var response = await service.GetAsync($"/lb/{service.Options.ReadCode}/pipe/");
            if (response.StatusCode != HttpStatusCode.ServiceUnavailable || attempt == 200)
                return response;
            response.Dispose();
            await Task.Delay(50);
        }
    }
}
