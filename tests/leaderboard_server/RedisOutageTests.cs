using System.Net;

namespace Spindle.LeaderboardServer.Tests;

public sealed class RedisOutageTests
{
    const int Rounds = 8;

    [SkippableFact]
    public async Task WhileRedisIsDownRequestsGet503AndTheLogSaysSoOnceEachWay()
    {
        RedisFixture.SkipUnlessInstalled();
        using var redis = RedisServer.Start();
        await using var service = await ServiceHost.StartAsync(TestStores.RedisSettings(redis, "outage"));
        var whileDown = new List<HttpResponseMessage>();
        var firstAnswers = new List<(HttpStatusCode Status, string Table)>();

        for (var round = 1; round <= Rounds; round++)
        {
            Assert.Equal(HttpStatusCode.OK, (await service.UploadAsync("Ann", $"{round}")).StatusCode);
            await service.TableTextAsync();
            redis.Kill();
            for (var i = 0; i < 3; i++)
            {
                whileDown.Add(await service.UploadAsync("Bob", $"{i}"));
                whileDown.Add(await service.GetAsync($"/lb/{service.Options.ReadCode}/pipe/"));
            }
            redis.Restart();
            using var firstAnswer = await FirstAnswerNotUnavailableAsync(service);
            firstAnswers.Add((firstAnswer.StatusCode, await firstAnswer.Content.ReadAsStringAsync()));
        }

        Assert.All(whileDown, response => Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode));
        Assert.All(whileDown, response => Assert.True(response.Headers.RetryAfter?.Delta > TimeSpan.Zero));
        Assert.All(firstAnswers.Select((answer, round) => (answer, round)),
            each => Assert.Equal((HttpStatusCode.OK, true), (each.answer.Status, each.answer.Table.StartsWith($"Ann|{each.round + 1}|"))));
        var log = service.Log.Lines.ToList();
        Assert.Equal(Rounds, log.Count(line => line.Contains("The store cannot be reached")));
        Assert.Equal(Rounds, log.Count(line => line.Contains("The store is back")));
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
