using System.Net;
using System.Net.Sockets;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Leaderboard.Tests;

/// <summary>The leaderboard screen and the name panel against the real service on a loopback port.</summary>
public sealed class LeaderboardScreenChainTests : IAsyncLifetime
{
    private LeaderboardService service;

    public async Task InitializeAsync()
    {
        service = await LeaderboardService.StartAsync();
        await service.SeedAsync("Amy", 100);
        await service.SeedAsync("Guest+123456789", 50);
    }

    public async Task DisposeAsync() => await service.DisposeAsync();

    [Fact]
    public void A_chosen_name_and_best_reach_the_table_and_the_screen_fills_in_when_its_probe_answers()
    {
        using var t = TestWorld.Create(build: service.Build);
        ProgressKeys.HighestRecordedScore.Set(42);
        var (menu, typed) = NamePanel();
        typed.Text = "Zoë B";
        menu.ChooseName();
        var screen = new LeaderboardScreenRig();

        screen.Open();
        Assert.True(screen.Connecting.ActiveSelf, "before its probe answers the screen says it is connecting");
        ChainFrames.Until(t, () => screen.ShownRows().Any());

        Assert.False(screen.Connecting.ActiveSelf);
        Assert.False(screen.Notice.ActiveSelf);
        Assert.Equal("3.Zoë B 42", screen.PlayerRow);
        Assert.Equal(new[] { "1. Amy 100", "2. Guest 1234 50", "3. Zoë B 42" }, screen.ShownRows());
    }

    [Fact]
    public void Before_a_name_is_chosen_the_probe_downloads_the_table_but_sends_no_nameless_score()
    {
        using var t = TestWorld.Create(build: service.Build);
        ProgressKeys.HighestRecordedScore.Set(42);
        new SceneObject("Leaderboard Client").AddComponent(new Coroutines());

        ChainFrames.Until(t, () => Coroutines.highscoresList != null);

        Assert.Empty(t.LogTexts(LogLevel.Error));
        Assert.Contains("No player name yet: the best score is sent once a name is chosen", t.LogTexts(LogLevel.Info));
        Assert.Equal(2, Coroutines.highscoresList.Length);
    }

    [Fact]
    public void A_guest_with_a_long_number_finds_its_place()
    {
        using var t = TestWorld.Create(build: service.Build);
        ProgressKeys.Username.Set("Guest 123456789");
        ProgressKeys.Startmenu.Set(1);
        var screen = new LeaderboardScreenRig();

        ChainFrames.Until(t, () => Coroutines.highscoresList != null);
        screen.Open();

        Assert.Equal("2.Guest 123456789 0", screen.PlayerRow);
    }

    [Fact]
    public void While_a_probe_goes_unanswered_the_built_screen_says_it_is_connecting_not_that_the_board_is_empty()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var t = TestWorld.Create(build: service.Build with { LeaderboardProbeUrl = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/probe" });
        var (screen, connecting, empty, notice) = BuiltScreen(t);
        ProgressKeys.Startmenu.Set(1);
        ProgressKeys.Username.Set("Zoë");

        screen.SetActive(true);
        ChainFrames.For(t, TimeSpan.FromMilliseconds(300));

        Assert.True(screen.ActiveSelf);
        Assert.True(connecting.ActiveInHierarchy);
        Assert.False(empty.ActiveInHierarchy);
        Assert.False(notice.ActiveSelf);
        Assert.Equal("", screen.Transform.Find("Card/Player/Place And Name").SceneObject.GetComponent<Label>().Text);
    }

    [Fact]
    public void With_the_service_down_the_built_screen_closes_once_its_probe_fails_and_the_notice_shows_over_it()
    {
        using var t = TestWorld.Create(build: service.Build with { LeaderboardProbeUrl = $"http://127.0.0.1:{LoopbackPort.Free()}/probe" });
        var (screen, connecting, _, notice) = BuiltScreen(t);

        screen.SetActive(true);
        ChainFrames.Until(t, () => !screen.ActiveSelf);

        Assert.True(notice.ActiveSelf);
        Assert.False(connecting.ActiveSelf);
        Assert.True(notice.Transform.SiblingIndex > screen.Transform.SiblingIndex, "the notice is drawn over the screen");
    }

    [Fact]
    public void A_service_answering_an_error_leaves_the_screen_connected_with_no_rows()
    {
        using var t = TestWorld.Create(build: service.Build with { LeaderboardPublicCode = "0123456789abcdef01234567" }).ExpectErrors();
        var screen = new LeaderboardScreenRig();

        screen.Open();
        ChainFrames.Until(t, () => t.Logged("Error downloading: HTTP error 403"));
        t.Frames(1);

        Assert.True(screen.Screen.ActiveSelf);
        Assert.False(screen.Notice.ActiveSelf);
        Assert.Empty(screen.ShownRows());
    }

    private static (SceneObject Screen, SceneObject Connecting, SceneObject Empty, SceneObject Notice) BuiltScreen(TestWorld t)
    {
        var ui = new SceneBuilder(t.World);
        new SceneObject("Leaderboard Client").AddComponent(new Coroutines());
        var screen = LeaderboardScreen.Build(ui, ui.Canvas("Panels").Transform, out _);
        var menu = screen.GetComponent<LeaderboardMenu>();
        return (screen, screen.Transform.Find("Card/Connecting")?.SceneObject, screen.GetComponent<EmptyBoardNote>().Note, menu.noInternet);
    }

    private static (StartMenu Menu, Label Typed) NamePanel()
    {
        var panel = new SceneObject("StartMenu");
        var typed = new SceneObject("Typed", panel.Transform).AddComponent(new Label());
        return (panel.AddComponent(new StartMenu { usernameTxt = typed }), typed);
    }
}
