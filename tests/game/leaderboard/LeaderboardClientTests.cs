using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Leaderboard.Tests;

public sealed class LeaderboardClientTests : IDisposable
{
    private const int PlaceBefore = 7;

    private readonly TestWorld t = TestWorld.Create();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("", "Zoë", "", PlaceBefore)]
    [InlineData("\n\n\n", "Zoë", "", PlaceBefore)]
    [InlineData("Alice|42\nZoë|7\n", "Zoë", "Alice:42 Zoë:7", 2)]
    [InlineData("Bob|17|0||date|3", "Bob", "Bob:17", 1)]
    [InlineData("Christopher|5", "Christophe", "Christophe:5", PlaceBefore)]
    [InlineData("Christopher|5", "Christopher", "Christophe:5", 1)]
    [InlineData("Amy|9\nGuest 123456789|5", "Guest 123456789", "Amy:9 Guest 1234:5", 2)]
    [InlineData("Zoë|9\nAmy|5\nZoë|-3", "Zoë", "Zoë:9 Amy:5 Zoë:-3", 3)]
    [InlineData("zoë|9", "Zoë", "zoë:9", PlaceBefore)]
    [InlineData("Amy|5\nnofields\nBen|x\nCal|2147483648\nDan|-2147483648", "Dan", "Amy:5 Dan:-2147483648", 2)]
    public void A_downloaded_table_becomes_the_list_and_gives_the_players_place(
        string text, string player, string entries, int place)
    {
        Coroutines.username = player;
        Coroutines.playerPlace = PlaceBefore;

        new Coroutines().FormatHighscores(text);

        Assert.Equal(entries, string.Join(" ", Coroutines.highscoresList.Select(e => $"{e.Username}:{e.score}")));
        Assert.Equal(place, Coroutines.playerPlace);
    }

    [Fact]
    public void Parsing_logs_each_entry_and_the_place_found_and_warns_of_each_skipped_line()
    {
        Coroutines.username = "Zoë";

        new Coroutines().FormatHighscores("Alice|42\nbroken\nZoë|7");

        Assert.Equal(new[] { "Alice: 42", "2", "Zoë: 7" }, t.LogTexts(LogLevel.Info));
        Assert.Single(t.LogTexts(LogLevel.Warning), w => w.Contains("line 2") && w.Contains("\"broken\""));
    }

    public static TheoryData<string, string, int, int> Floods()
    {
        const int Megabyte = 1 << 20;
        return new()
        {
            { "1 MB of lines that are not entries", "Amy|5\n" + string.Concat(Enumerable.Repeat("x\n", Megabyte / 2)), 1, 5 },
            { "one line of 1 MB", "Amy|5\n" + new string('x', Megabyte), 1, 1 },
            { "1 MB of entries", string.Concat(Enumerable.Repeat("a|1\n", Megabyte / 4)), 1000, 1 },
        };
    }

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_flooding_table_gives_a_few_warnings_and_a_bounded_log(string what, string text, int entries, int warnings)
    {
        new Coroutines().FormatHighscores(text);

        Assert.True(entries == Coroutines.highscoresList.Length, what);
        Assert.True(warnings == t.LogTexts(LogLevel.Warning).Count(), what);
        Assert.InRange(t.LogSink.Lines.Count, 0, entries + warnings);
        Assert.InRange(t.LogSink.Lines.Sum(l => l.Text.Length), 0, 16 * 1024);
    }

    [Fact]
    public void Control_characters_from_the_table_reach_no_log_line_raw()
    {
        var written = new StringWriter();
        var sink = new TextWriterLogSink(written);
        Log.AddSink(sink);
        try
        {
            new Coroutines().FormatHighscores("Ev\u001b[2Jil|5\nBe\u0007ll\u0000|3\nfake\r[error] forged\n\u001b]0;title\u0007");
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        var lines = written.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(t.LogSink.Lines.Count, lines.Length);
        Assert.All(lines, line => Assert.DoesNotContain(line, c => char.IsControl(c)));
        Assert.Contains(lines, line => line.Contains("Ev\\u001b[2Jil: 5"));
    }

    [Theory]
    [InlineData(false, null, false, true, null, false)]
    [InlineData(true, "", false, true, "", true)]
    [InlineData(true, "", true, true, "", false)]
    [InlineData(true, "Zoë", false, false, "Zoë", false)]
    [InlineData(true, "Zoë", true, false, "Zoë", false)]
    public void The_name_check_opens_the_name_entry_panel_until_a_name_is_stored(
        bool panelShownBefore, string storedName, bool crossCheck, bool panelOpened, string player, bool wtfLogged)
    {
        if (panelShownBefore) ProgressKeys.Startmenu.Set(1);
        if (storedName != null) ProgressKeys.Username.Set(storedName);
        var panel = new SceneObject("StartMenu");
        panel.SetActive(false);
        var client = new Coroutines { StartMenu = panel };

        if (crossCheck) client.CrossCheckName();
        else new SceneObject("Leaderboard").AddComponent(client);

        Assert.Equal(panelOpened, panel.ActiveSelf);
        Assert.Equal(1, ProgressKeys.Startmenu.Get());
        Assert.Equal(player, Coroutines.username);
        Assert.Equal(wtfLogged, t.Logged("wtf"));
    }

    [Fact]
    public void A_scene_without_the_name_entry_panel_does_not_record_it_as_shown()
    {
        new SceneObject("Leaderboard").AddComponent(new Coroutines());

        Assert.False(ProgressKeys.Startmenu.Exists);
    }

    [Theory]
    [InlineData("RestartScene", 0)]
    [InlineData("ContinueRestart", 1)]
    public void A_restart_routine_started_by_name_stores_its_flag_and_loads_the_marble_hub_after_half_a_second(
        string routine, int flag)
    {
        t.Start(GameScenes.MainMenu);
        var client = new SceneObject("Leaderboard").AddComponent(new Coroutines());

        client.EnableCoroutine(routine);
        t.Seconds(0.4f);
        Assert.False(ProgressKeys.RestartScene.Exists);
        t.Seconds(0.2f);

        Assert.Equal(flag, ProgressKeys.RestartScene.Get());
        Assert.Equal(GameScenes.Vaultspin, Scenes.CurrentName);
    }

    [Fact]
    public void A_routine_name_it_does_not_host_is_refused_with_a_warning()
    {
        var client = new SceneObject("Leaderboard").AddComponent(new Coroutines());

        client.EnableCoroutine("UploadNewhighscore");

        Assert.Contains(t.LogTexts(LogLevel.Warning), w => w.Contains("\"UploadNewhighscore\""));
    }
}
