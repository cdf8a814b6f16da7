using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Leaderboard.Tests;

public sealed class LeaderboardClientChainTests : IAsyncLifetime
{
    private LeaderboardService service;

    public async Task InitializeAsync()
    {
        service = await LeaderboardService.StartAsync();
        await service.SeedAsync("Amy", 100);
    }

    public async Task DisposeAsync() => await service.DisposeAsync();

    [Fact]
    public void A_successful_probe_uploads_the_best_score_under_the_escaped_name_and_finds_the_players_place()
    {
        using var t = TestWorld.Create(build: service.Build);
        StoreReturningPlayer("Zoë a/b+1", best: 42);
        AddClient();

        ChainFrames.Until(t, () => Coroutines.highscoresList != null);

        Assert.True(Coroutines.isConnected);
        Assert.True(t.Logged("Upload Successful"));
        Assert.Equal(new[] { new Highscore("Amy", 100), new Highscore("Zoë a/b+1", 42) }, Coroutines.highscoresList);
        Assert.Equal(2, Coroutines.playerPlace);
        Assert.Contains("Zoë a/b+1: 42", t.LogTexts(LogLevel.Info));
        AssertNoLineHolds(t, LeaderboardService.WriteCode);
    }

    [Fact]
    public void The_table_is_asked_for_once_the_upload_has_answered_so_a_best_just_sent_is_in_it()
    {
        using var held = new HeldUploadService();
        using var t = TestWorld.Create(build: held.Build);
        StoreReturningPlayer("Zoë", best: 42);
        AddClient();

        ChainFrames.Until(t, () => Coroutines.highscoresList != null);

        Assert.Equal(new[] { new Highscore("Amy", 100), new Highscore("Zoë", 42) }, Coroutines.highscoresList);
        Assert.Equal(2, Coroutines.playerPlace);
    }

    [Fact]
    public void With_the_service_down_the_probe_fails_and_nothing_is_sent()
    {
        int closedPort = LoopbackPort.Free();
        using var t = TestWorld.Create(build: service.Build with
        {
            LeaderboardBaseUrl = $"http://127.0.0.1:{closedPort}/lb/",
            LeaderboardProbeUrl = $"http://127.0.0.1:{closedPort}/probe",
        });
        StoreReturningPlayer("Zoë", best: 42);
        Coroutines.isConnected = true;
        AddClient();

        ChainFrames.Until(t, () => !Coroutines.isConnected);
        ChainFrames.For(t, TimeSpan.FromMilliseconds(300));

        Assert.Null(Coroutines.highscoresList);
        Assert.DoesNotContain(t.LogSink.Lines, line => line.Text.Contains("pload") || line.Text.Contains("ownload"));
    }

    [Fact]
    public void A_service_refusing_the_codes_logs_both_errors_without_the_codes_and_keeps_the_last_table()
    {
        const string wrongWriteCode = "wrong-write-code-987654321";
        using var t = TestWorld.Create(build: service.Build with
        {
            LeaderboardPrivateCode = wrongWriteCode,
            LeaderboardPublicCode = "wrong-read-code",
        }).ExpectErrors();
        StoreReturningPlayer("Zoë", best: 42);
        var lastTable = new[] { new Highscore("Ben", 9) };
        Coroutines.highscoresList = lastTable;
        Coroutines.playerPlace = 4;
        AddClient();

        ChainFrames.Until(t, () => t.LogTexts(LogLevel.Error).Count() == 2);

        Assert.True(Coroutines.isConnected);
        Assert.Contains("Error uploading: HTTP error 403", t.LogTexts(LogLevel.Error));
        Assert.Contains("Error downloading: HTTP error 403", t.LogTexts(LogLevel.Error));
        Assert.Same(lastTable, Coroutines.highscoresList);
        Assert.Equal(4, Coroutines.playerPlace);
        AssertNoLineHolds(t, wrongWriteCode);
    }

    private static void StoreReturningPlayer(string name, int best)
    {
        ProgressKeys.Startmenu.Set(1);
        ProgressKeys.Username.Set(name);
        ProgressKeys.HighestRecordedScore.Set(best);
    }

    private static Coroutines AddClient() => new SceneObject("Leaderboard").AddComponent(new Coroutines());

    private static void AssertNoLineHolds(TestWorld t, string code) =>
        Assert.DoesNotContain(t.LogSink.Lines, line => line.Text.Contains(code));
}
