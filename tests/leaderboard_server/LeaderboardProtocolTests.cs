using System.Net;

namespace Spindle.LeaderboardServer.Tests;

/// <summary>The game's protocol against the running service, once per store.</summary>
public sealed class LeaderboardProtocolTests(RedisFixture redis) : IClassFixture<RedisFixture>
{
    [SkippableTheory, MemberData(nameof(TestStores.All), MemberType = typeof(TestStores))]
    public async Task KeepsTheBestScorePerName(string store)
    {
        await using var service = await StartAsync(store);

        foreach (var (name, score) in new[] { ("Ann", "10"), ("Ann", "5"), ("Bob", "7"), ("Ann", "12"), ("Bob", "7") })
            Assert.Equal(HttpStatusCode.OK, (await service.UploadAsync(name, score)).StatusCode);

        Assert.Equal([("Ann", 12), ("Bob", 7)], await service.TableAsync());
    }

    [SkippableTheory, MemberData(nameof(TestStores.All), MemberType = typeof(TestStores))]
    public async Task StoresEscapedNamesUnescaped(string store)
    {
        await using var service = await StartAsync(store);
        var longest = string.Concat(Enumerable.Repeat("%c3%a9", 32));

        // Upper-case escapes name the same bytes, so the second Zoë upload raises the first one's score.
        foreach (var (name, score) in new[]
                 {
                     ("Zo%c3%ab", "1"), ("a%2fb", "2"), ("Guest+12", "3"), ("%25%2b", "4"), (longest, "5"), ("Zo%C3%AB", "6"),
                     // Joined emoji, a keycap and two stacked accents are names people write.
                     ("%f0%9f%91%a9%e2%80%8d%f0%9f%91%a7", "7"), ("1%ef%b8%8f%e2%83%a3", "8"), ("Vie%cc%82%cc%81t", "9"),
                 })
            Assert.Equal(HttpStatusCode.OK, (await service.UploadAsync(name, score)).StatusCode);

        Assert.Equal(
            [
                ("Vie\u0302\u0301t", 9), ("1\ufe0f\u20e3", 8), ("\U0001F469\u200D\U0001F467", 7), ("Zoë", 6), (new string('é', 32), 5),
                ("%+", 4), ("Guest 12", 3), ("a/b", 2),
            ],
            await service.TableAsync());
    }

    [SkippableTheory, MemberData(nameof(TestStores.All), MemberType = typeof(TestStores))]
    public async Task RanksBestFirstAndEarlierBestFirstAmongTies(string store)
    {
        await using var service = await StartAsync(store);
        var max = int.MaxValue.ToString();
        var min = int.MinValue.ToString();

        // Arrival order differs from name order at every tie; A reaches 9 last, B's repeat of 9 keeps its place.
        foreach (var (name, score) in new[]
                 {
                     ("Zed", max), ("B", "9"), ("A", "5"), ("D", "9"), ("C", "5"), ("A", "9"), ("B", "9"),
                     ("Amy", max), ("Neg", "-1"), ("Yul", min), ("Bea", min), ("D", "3"),
                 })
            Assert.Equal(HttpStatusCode.OK, (await service.UploadAsync(name, score)).StatusCode);

        Assert.Equal(
            [
                ("Zed", int.MaxValue), ("Amy", int.MaxValue), ("B", 9), ("D", 9), ("A", 9), ("C", 5), ("Neg", -1),
                ("Yul", int.MinValue), ("Bea", int.MinValue),
            ],
            await service.TableAsync());
    }

    [SkippableTheory, MemberData(nameof(TestStores.All), MemberType = typeof(TestStores))]
    public async Task CapsTheTableAtAThousandLines(string store)
    {
        await using var service = await StartAsync(store);
        var names = Enumerable.Range(0, 1001).Select(i => $"n{i:D4}").ToList();

        // All tied, so the cap must keep the first thousand to arrive, not any thousand.
        foreach (var name in names)
            Assert.Equal(HttpStatusCode.OK, (await service.UploadAsync(name, "7")).StatusCode);

        Assert.Equal(names.Take(1000).Select(name => (name, 7)), await service.TableAsync());
    }

    [SkippableTheory, MemberData(nameof(TestStores.All), MemberType = typeof(TestStores))]
    public async Task RefusesWrongCodesAndChangesNothing(string store)
    {
        await using var service = await StartAsync(store);
        var (write, read) = (service.Options.WriteCode, service.Options.ReadCode);

        foreach (var path in new[]
                 {
                     $"/lb/{read}/add/Ann/5", $"/lb/{write}x/add/Ann/5", $"/lb/{write[..^1]}/add/Ann/5",
                     $"/lb/{write}/pipe/", $"/lb/{read}x/pipe/",
                 })
        {
            using var response = await service.GetAsync(path);
            Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
            Assert.Equal("wrong code", await response.Content.ReadAsStringAsync());
        }

        Assert.Empty(await service.TableAsync());
    }

    [SkippableTheory, MemberData(nameof(TestStores.All), MemberType = typeof(TestStores))]
    public async Task RefusesBadNamesAndScoresWithAReason(string store)
    {
        await using var service = await StartAsync(store);
        var cases = new[]
        {
            ("", "5", "A name needs a visible character"),
            ("+++", "5", "A name needs a visible character"),
            ("%e3%85%a4", "5", "A name needs a visible character"),
            ("%cc%81", "5", "A name needs a visible character"),
            ("%e2%80%8b", "5", "A name cannot hold invisible formatting characters"),
            ("Ann%e2%80%ae", "5", "A name cannot hold invisible formatting characters"),
            ("%ef%bb%bfAnn", "5", "A name cannot hold invisible formatting characters"),
            ("Ann%f3%a0%81%81", "5", "A name cannot hold invisible formatting characters"),
            ("a%e2%80%a8b", "5", "A name cannot hold line breaks"),
            ("%e2%80%a9", "5", "A name cannot hold line breaks"),
            ("%ef%b7%90", "5", "A name cannot hold noncharacters"),
            ("Ann%ef%bf%be", "5", "A name cannot hold noncharacters"),
            ("%f0%9f%bf%bf", "5", "A name cannot hold noncharacters"),
            ("a%cc%81%cc%81%cc%81%cc%81", "5", "A name cannot stack more than 3 marks in a row"),
            (".", "5", "A name cannot be \".\" or \"..\""),
            ("%2e", "5", "A name cannot be \".\" or \"..\""),
            ("%2E", "5", "A name cannot be \".\" or \"..\""),
            (new string('a', 65), "5", "name longer than 64 bytes"),
            (string.Concat(Enumerable.Repeat("%c3%a9", 32)) + "a", "5", "name longer than 64 bytes"),
            ("%ff", "5", "name is not valid UTF-8"),
            ("Zo%c3", "5", "name is not valid UTF-8"),
            ("%ed%a0%80", "5", "name is not valid UTF-8"),
            ("a%0ab", "5", "A name cannot hold control characters"),
            ("%7f", "5", "A name cannot hold control characters"),
            ("%c2%85", "5", "A name cannot hold control characters"),
            ("a%7cb", "5", "A name cannot hold \"|\""),
            ("a|b", "5", "A name cannot hold \"|\""),
            ("%zz", "5", "name is badly escaped"),
            ("ab%4", "5", "name is badly escaped"),
            ("Ann", "", "score is not a 32-bit decimal integer"),
            ("Ann", "2147483648", "score is not a 32-bit decimal integer"),
            ("Ann", "-2147483649", "score is not a 32-bit decimal integer"),
            ("Ann", "1.5", "score is not a 32-bit decimal integer"),
            ("Ann", "+5", "score is not a 32-bit decimal integer"),
            ("Ann", "1e3", "score is not a 32-bit decimal integer"),
            ("Ann", "-", "score is not a 32-bit decimal integer"),
            ("Ann", "%35", "score is not a 32-bit decimal integer"),
            ("Ann", "5/6", "expected /lb/{code}/add/{name}/{score}"),
        };

        foreach (var (name, score, reason) in cases)
        {
            using var response = await service.UploadAsync(name, score);
            Assert.Equal((HttpStatusCode.BadRequest, reason), (response.StatusCode, await response.Content.ReadAsStringAsync()));
        }

        Assert.Empty(await service.TableAsync());
    }

    [SkippableTheory, MemberData(nameof(TestStores.All), MemberType = typeof(TestStores))]
    public async Task LimitsAFloodingClientWhileServingAnother(string store)
    {
        await using var service = await StartAsync(store,
            "--Leaderboard:RateLimit:PermitsPerSecond=1", "--Leaderboard:RateLimit:Burst=5");
        using var calm = service.ClientFrom(IPAddress.Parse("127.0.0.2"));

        var flood = new List<HttpStatusCode>();
        for (var i = 0; i < 20; i++)
            flood.Add((await service.UploadAsync("Flood", $"{i}")).StatusCode);

        Assert.True(flood.Count(status => status == HttpStatusCode.TooManyRequests) >= 10, string.Join(",", flood));
        Assert.Equal(HttpStatusCode.OK, (await service.UploadAsync("Calm", "100", calm)).StatusCode);
        Assert.StartsWith("Calm|100|", await service.TableTextAsync(calm));
    }

    Task<ServiceHost> StartAsync(string store, params string[] settings) =>
        ServiceHost.StartAsync([.. TestStores.Settings(store, redis), .. settings]);
}
