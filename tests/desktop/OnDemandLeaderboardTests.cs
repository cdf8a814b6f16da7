using System.Diagnostics;
using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Desktop.Tests;

/// <summary>
/// The game with the service the program hosts on demand, wired as the window wires it: the screens' start
/// probe leaves it stopped, and the board or a new best starts it without the player losing a row or a score.
/// </summary>
public sealed class OnDemandLeaderboardTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly LocalLeaderboard leaderboard;
    private readonly TestWorld t;

    public OnDemandLeaderboardTests()
    {
        var build = LocalLeaderboardTests.Settings(LoopbackPort.Free());
        leaderboard = new LocalLeaderboard(build, dir.File("service"));
        t = TestWorld.Create(build: build, beforeRequest: leaderboard.BeforeRequestAsync, leaderboardWanted: leaderboard.StartInBackground);
        ProgressKeys.Startmenu.Set(1);
        ProgressKeys.Username.Set("Zoë");
    }

    public void Dispose()
    {
        t.Dispose();
        leaderboard.Dispose();
        dir.Dispose();
    }

    [Fact]
    public async Task The_menu_starts_no_service_and_the_opened_board_fills_with_the_stored_best()
    {
        ProgressKeys.HighestRecordedScore.Set(42);
        t.Start(GameScenes.MainMenu);
        Until(() => Coroutines.tableVersion > 0);
        Assert.False(Coroutines.isConnected);
        Assert.False(await leaderboard.HostsServiceAsync());

        var board = t.World.Objects.Single(o => o.Name == "Leaderboard Screen");
        board.SetActive(true);
        Until(() => Coroutines.isConnected && Coroutines.highscoresList != null);
        t.Frames(1);

        Assert.True(board.ActiveInHierarchy, "the board stays open and fills in");
        Assert.Equal("Zoë:42", string.Join(" ", Coroutines.highscoresList.Select(e => $"{e.Username}:{e.score}")));
        Assert.Equal(1, Coroutines.playerPlace);
        Assert.True(await leaderboard.HostsServiceAsync());
    }

    [Fact]
    public async Task A_new_best_at_the_end_of_a_run_reaches_the_board()
    {
        t.Start(GameScenes.Day);
        Until(() => Coroutines.tableVersion > 0);
        Assert.False(await leaderboard.HostsServiceAsync());

        Click("Got It");
        Click("Play");
        t.Frames(5);
        ScoreManager.Score = 9;
        t.World.FindComponent<InitializingScript>().NoSaveLife();
        Until(() => Coroutines.highscoresList is [{ score: 9 }]);

        Assert.True(await leaderboard.HostsServiceAsync());
        Assert.Contains("Upload Successful", t.LogTexts(LogLevel.Info));
    }

    private void Click(string name)
    {
        (t.World.Find(name) ?? throw new InvalidOperationException($"No active \"{name}\"")).GetComponent<Button>().Click();
        t.Frames(2);
    }

    // Frames in real time while the requests and the service's start come back.
    private void Until(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the leaderboard did not answer in time");
            t.Frames(1);
            Thread.Sleep(1);
        }
    }
}
