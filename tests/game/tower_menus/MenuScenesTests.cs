using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerMenus.Tests;

public class MenuScenesTests
{
    [Fact]
    public void A_fresh_install_has_ball_one_owned_and_chosen_no_coins_sound_on_and_only_day_open()
    {
        using var t = TestWorld.Create();
        var player = OnTheMainMenu(t);
        Assert.Equal(1f, AudioListener.Volume);
        player.Press("Play");
        Assert.Equal(GameScenes.BallShop, Scenes.CurrentIndex);
        var shop = t.World.FindComponent<BallsSelection>();
        Assert.Equal((1, "0"), (shop.BallNumber, shop.CoinsText.Text));
        Assert.True(shop.SelectButton.SceneObject.ActiveInHierarchy);
        player.Press("SelectButton");

        Assert.Equal(GameScenes.ThemeScreen, Scenes.CurrentIndex);
        var unlock = t.World.FindComponent<UnlockScript>();
        Assert.True(t.World.Find("DayBtn").GetComponent<Button>().Interactable);
        Assert.All(new[] { unlock.ShineBtn, unlock.NightBtn, unlock.CartBtn, unlock.SnowBtn, unlock.RainyBtn, unlock.NewThemeBtn },
            b => Assert.False(b.Interactable));
        Assert.Equal(1, ProgressKeys.BallSelected.Get());
    }

    [Fact]
    public void The_medals_card_says_which_run_score_earns_each_medal()
    {
        using var t = TestWorld.Create();
        var player = OnTheMainMenu(t);
        player.Press("Medals");

        var card = t.World.Find("Medals Panel").Transform.Find("Card");
        string Earns(string medal) => card.Find(medal + "/Points").SceneObject.GetComponent<Label>().Text;
        Assert.Equal(("a run of 50 points", "a run of 100 points", "a run of 200 points"), (Earns("Bronze"), Earns("Silver"), Earns("Gold")));
    }

    [Fact]
    public void The_theme_screen_slides_its_pages_after_a_run_was_left_with_time_frozen()
    {
        using var t = TestWorld.Create();
        var player = new MenuPlayer(t);
        // Seen before, so no how-to panel stands open to take the back key first.
        ProgressKeys.Info.Set(1);
        t.Start(GameScenes.Day);
        t.Frames(2);
        Time.Scale = 0f;
        player.HoldKey(Key.Escape, 1);
        Assert.Equal(GameScenes.ThemeScreen, Scenes.CurrentIndex);

        player.Press("DayFwBtn");
        var pages = t.World.Find("Pages").GetComponent<RectTransform>();
        Assert.Equal(-Canvas.ReferenceWidth, pages.AnchoredPosition.X);
    }

    [Fact]
    public void One_music_object_plays_after_starting_in_a_run_and_returning_to_the_menu_twice()
    {
        using var t = TestWorld.Create();
        var player = new MenuPlayer(t);
        t.Start(GameScenes.Night);
        t.Frames(2);
        Assert.Equal(1, player.MusicObjects());
        Scenes.Load(GameScenes.MainMenu);
        t.Frames(2);
        Assert.Equal(1, player.MusicObjects());
        for (int i = 0; i < 2; i++)
        {
            player.ClosePromotion();
            player.Press("Play");
            Assert.Equal(1, player.MusicObjects());
            player.Press("Back");
            Assert.Equal(GameScenes.MainMenu, Scenes.CurrentIndex);
            Assert.Equal(1, player.MusicObjects());
        }
    }

    [Fact]
    public void The_marble_game_takes_the_towers_music_away_and_the_main_menu_brings_it_back()
    {
        using var t = TestWorld.Create();
        var player = OnTheMainMenu(t);
        var towerMusic = t.World.Find(MusicObject.Name);
        player.Press("Marble Run");
        Assert.Equal(GameScenes.Vaultspin, Scenes.CurrentName);
        Assert.True(towerMusic.IsDestroyed);
        Scenes.Load(GameScenes.MainMenu);
        t.Frames(2);
        Assert.Equal(1, player.MusicObjects());
    }

    [Theory]
    [InlineData(GameScenes.Day, GameScenes.ThemeScreen)]
    [InlineData(GameScenes.ThemeScreen, GameScenes.BallShop)]
    [InlineData(GameScenes.BallShop, GameScenes.MainMenu)]
    public void Escape_held_for_several_frames_walks_back_one_screen(int from, int to)
    {
        using var t = TestWorld.Create();
        var player = new MenuPlayer(t);
        ProgressKeys.Info.Set(1);
        t.Start(from);
        t.Frames(2);
        player.HoldKey(Key.Escape, 20);
        Assert.Equal(to, Scenes.CurrentIndex);
        Assert.Null(t.World.Find("Quit Panel"));
    }

    public static TheoryData<string, string[], string> TwoChoiceQuestions => new()
    {
        { "the promotion", new string[0], "Not Now" },
        { "the quit question", new[] { "Escape" }, "Stay" },
        { "the unlock question", new[] { "Play", "SelectButton", "DayFwBtn", "ShineBuy" }, "No" },
    };

    [Theory]
    [MemberData(nameof(TwoChoiceQuestions))]
    public void The_keys_first_land_on_the_safe_choice_of_a_two_choice_question(string question, string[] steps, string safe)
    {
        using var t = TestWorld.Create();
        var player = new MenuPlayer(t);
        ProgressKeys.FirstTime.Set(1);
        ProgressKeys.Startmenu.Set(1);
        ProgressKeys.Username.Set("Pat");
        t.Start(GameScenes.MainMenu);
        t.Seconds(AppAdvertisment.LaterStartDelay + 0.1f);
        if (steps.Length > 0) player.Press("Not Now");
        foreach (string step in steps)
        {
            if (step == "Escape") player.HoldKey(Key.Escape, 2);
            else player.Press(step);
        }

        player.HoldKey(Key.Down, 1);
        Assert.True(safe == t.World.Ui.Navigation.Focused?.SceneObject.Name, $"{question}: {t.World.Ui.Navigation.Focused?.SceneObject.Name}");
    }

    [Fact]
    public void Each_theme_has_one_name_on_its_page_its_buy_question_and_its_run()
    {
        using var t = TestWorld.Create();
        t.Start(GameScenes.ThemeScreen);
        t.Frames(1);
        var pages = t.World.Objects.Where(o => o.Name == "Theme Name").Select(o => o.GetComponent<Label>().Text).ToList();
        var unlock = t.World.FindComponent<UnlockScript>();
        var questions = new Action[] { unlock.BuyPopShine, unlock.BuyPopN, unlock.BuyPopCart, unlock.BuyPopS, unlock.BuyPopRainy, unlock.BuyPopNewTheme }
            .Select(ask => { ask(); return unlock.CoinNoTxt.Text; }).ToList();
        var runs = new List<string>();
        foreach (var theme in Themes.All)
        {
            t.Start(theme.BuildIndex);
            t.Frames(1);
            runs.Add(t.World.Objects.Single(o => o.Name == "Theme" && o.Parent?.Name == "Title Card").GetComponent<Label>().Text);
        }

        Assert.Equal(pages, runs);
        Assert.All(pages.Skip(1), name => Assert.Contains(questions, q => q.EndsWith("\n" + name + " THEME")));
    }

    private static MenuPlayer OnTheMainMenu(TestWorld t)
    {
        var player = new MenuPlayer(t);
        t.Start(GameScenes.MainMenu);
        player.ClosePromotion();
        return player;
    }
}
