using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Leaderboard.Tests;

public sealed class LeaderboardScreenTests : IDisposable
{
    private readonly TestWorld t = TestWorld.Create();

    public void Dispose() => t.Dispose();

    private static Highscore[] Table(int entries) =>
        Enumerable.Range(1, entries).Select(n => new Highscore($"P{n}", 1000 - n)).ToArray();

    [Fact]
    public void Each_opening_shows_the_first_ten_entries_hides_the_other_rows_and_sizes_the_list_without_growing()
    {
        var screen = new LeaderboardScreenRig();
        Coroutines.isConnected = true;

        foreach (var (entries, rows) in new[] { (3, 3), (25, 10), (0, 0), (3, 3), (25, 10) })
        {
            Coroutines.highscoresList = Table(entries);
            screen.Open();
            Assert.Equal(rows, screen.ShownRows().Count());
            Assert.Equal(LeaderboardScreenRig.BaseHeight + 40 * rows, screen.ListHeight);
        }
        Assert.Equal("1. P1 999", screen.ShownRows().First());
        Assert.Equal("10. P10 990", screen.ShownRows().Last());
        Assert.Contains("25", t.LogTexts(LogLevel.Info));
        Assert.False(screen.Notice.ActiveSelf);
    }

    [Fact]
    public void The_built_screen_says_the_board_is_empty_exactly_while_it_shows_no_row()
    {
        var ui = new SceneBuilder(t.World);
        new SceneObject("Leaderboard Client").AddComponent(new Coroutines());
        var screen = LeaderboardScreen.Build(ui, ui.Canvas("Panels").Transform, out _);
        var note = screen.GetComponent<EmptyBoardNote>().Note;
        Coroutines.isConnected = true;

        foreach (var (entries, noted) in new[] { (0, true), (3, false), (0, true) })
        {
            Coroutines.highscoresList = Table(entries);
            screen.SetActive(false);
            screen.SetActive(true);
            Assert.True(noted == note.ActiveSelf, $"{entries} entries");
        }
    }

    [Fact]
    public void Connected_with_no_table_yet_shows_no_rows()
    {
        var screen = new LeaderboardScreenRig();
        Coroutines.isConnected = true;
        Coroutines.highscoresList = null;

        screen.Open();

        Assert.Empty(screen.ShownRows());
        Assert.Equal(LeaderboardScreenRig.BaseHeight, screen.ListHeight);
    }

    [Theory]
    [InlineData(-1, "Alice", 0, "-1.Alice 0")]
    [InlineData(3, "Alice", 42, "3.Alice 42")]
    public void The_players_row_reads_place_dot_name_and_the_stored_best(int place, string name, int best, string row)
    {
        var screen = new LeaderboardScreenRig();
        Coroutines.isConnected = true;
        Coroutines.highscoresList = Table(3);
        Coroutines.playerPlace = place;
        Coroutines.username = name;
        if (best > 0) ProgressKeys.HighestRecordedScore.Set(best);

        screen.Open();

        Assert.Equal(row, screen.PlayerRow);
    }

    [Fact]
    public void Without_a_connection_the_screen_says_it_is_connecting_with_no_rows_until_the_probe_answers()
    {
        var screen = new LeaderboardScreenRig();
        Coroutines.highscoresList = Table(3);
        Coroutines.username = "Alice";

        screen.Open();

        Assert.True(screen.Screen.ActiveSelf, "the screen waits for its own probe");
        Assert.True(screen.Connecting.ActiveSelf);
        Assert.False(screen.Notice.ActiveSelf);
        Assert.Empty(screen.ShownRows());
        Assert.Equal(" ", screen.PlayerRow);
    }

    [Fact]
    public void A_scene_without_a_leaderboard_client_shows_the_notice_with_a_warning()
    {
        var screen = new LeaderboardScreenRig(withClient: false);
        Coroutines.isConnected = true;

        screen.Open();

        Assert.True(screen.Notice.ActiveSelf);
        Assert.False(screen.Screen.ActiveSelf);
        Assert.Contains(t.LogTexts(LogLevel.Warning), w => w.Contains("no leaderboard client"));
    }
}
