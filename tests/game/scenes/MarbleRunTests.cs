using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class MarbleRunTests
{
    private static GameData SavedFile(TestWorld t) =>
        SaveFileFormat.Read(File.ReadAllBytes(t.DataDirectory + "/user.data"), out _);

    /// <summary>Lets the bot play until the run ends or the frames run out.</summary>
    private static void Play(TestWorld t, MarbleRunBot bot, int seconds, Func<bool> done)
    {
        for (int frame = 0; frame < 60 * seconds && !done(); frame++)
        {
            bot.Act();
            t.Frames(1);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_bot_reacting_after_a_fifth_of_a_second_passes_the_first_ten_obstacles(int seed)
    {
        using var t = TestWorld.Create(seed: seed).Start(GameScenes.Gameplay);
        var bot = new MarbleRunBot(t.World);
        Play(t, bot, 90, () => GameControl.instance.score >= 10 || GameControl.instance.RunEnded);

        Assert.Equal(10, GameControl.instance.score);
        Assert.False(SceneObject.Find("Marble").GetComponent<MarbleMotion>().Knocked);
    }

    [Fact]
    public void A_bot_walks_from_the_hub_through_two_runs_and_the_save_file_keeps_the_coins_and_the_best()
    {
        using var t = TestWorld.Create(seed: 5).Start(GameScenes.Vaultspin);
        t.Frames(2);
        t.World.FindComponent<VaultspinMenu>().Play();
        t.Frames(2);
        Assert.Equal(GameScenes.Gameplay, Spindle.Platform.Scenes.CurrentName);

        var bot = new MarbleRunBot(t.World, giveUpAt: 6);
        Play(t, bot, 90, () => GameControl.instance.RunEnded);
        var first = GameControl.instance;
        Assert.True(first.RunEnded && first.gameOver_Menu.ActiveSelf);
        Assert.Equal(6, first.score);
        Assert.Equal((6, 6), (SavedFile(t).CoinScore, SavedFile(t).ScoreCount));

        first.RestartGame();
        t.Frames(2);
        Assert.NotSame(first, GameControl.instance);
        bot = new MarbleRunBot(t.World, giveUpAt: 3);
        Play(t, bot, 90, () => GameControl.instance.RunEnded);

        Assert.Equal((9, 6), (SavedFile(t).CoinScore, SavedFile(t).ScoreCount));
        Assert.Equal((9, 6), (GameManager.instance.coinScore, GameManager.instance.score_Count));
        Assert.Equal("Top 6", GameControl.instance.bestScore.Text);
        Assert.Single(t.World.FindComponents<GameManager>(includeInactive: true));
    }

    [Fact]
    public void Escape_pauses_and_resumes_a_run_once_per_press_and_leaves_the_menu_for_the_hub()
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        t.Frames(2);
        GameControl.instance.PlayGame();

        keys.KeyDown(Key.Escape);
        t.Frames(5);
        Assert.Equal(0f, Time.Scale);
        Assert.True(GameControl.instance.pause_Panel.ActiveSelf);
        keys.KeyUp(Key.Escape);
        t.Frames(1);
        keys.KeyDown(Key.Escape);
        t.Frames(1);
        keys.KeyUp(Key.Escape);
        t.Frames(1);
        Assert.Equal(1f, Time.Scale);

        GameControl.instance.PauseGame();
        GameControl.instance.MainMenu();
        t.Frames(2);
        keys.KeyDown(Key.Escape);
        t.Seconds(1f);
        Assert.Equal(GameScenes.Vaultspin, Spindle.Platform.Scenes.CurrentName);
        t.Seconds(1f);
        Assert.Equal(GameScenes.Vaultspin, Spindle.Platform.Scenes.CurrentName);
    }

    private static void PressEscape(TestWorld t, ScriptedInputSource keys)
    {
        keys.KeyDown(Key.Escape);
        t.Frames(1);
        keys.KeyUp(Key.Escape);
        t.Frames(1);
    }

    [Fact]
    public void On_the_run_menu_escape_closes_the_topmost_panel_first_and_only_then_goes_to_the_hub()
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        t.Frames(2);
        var control = GameControl.instance;
        control.CharacterMenu();
        control.OpenCharacterScene();
        t.Frames(1);

        PressEscape(t, keys);
        Assert.Equal((false, true), (control.characterSelectionPanel.ActiveSelf, control.character_Menu.ActiveSelf));
        PressEscape(t, keys);
        Assert.False(control.character_Menu.ActiveSelf);
        Assert.Equal(GameScenes.Gameplay, Spindle.Platform.Scenes.CurrentName);

        PressEscape(t, keys);
        t.Seconds(1f);
        Assert.Equal(GameScenes.Vaultspin, Spindle.Platform.Scenes.CurrentName);
    }

    [Fact]
    public void On_the_characters_screen_escape_closes_the_carousel_and_then_goes_to_the_hub()
    {
        using var t = TestWorld.Create().Start(GameScenes.Demo);
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        t.Frames(2);
        var carousel = t.World.FindComponent<CharacterSelection>();
        carousel.ShowSelector();
        SceneObject.Find("Home")!.SetActive(false);
        t.Frames(1);

        PressEscape(t, keys);
        Assert.False(carousel.rootUI.ActiveSelf);
        Assert.True(SceneObject.Find("Home")!.ActiveSelf);
        Assert.Equal(GameScenes.Demo, Spindle.Platform.Scenes.CurrentName);

        PressEscape(t, keys);
        t.Frames(2);
        Assert.Equal(GameScenes.Vaultspin, Spindle.Platform.Scenes.CurrentName);
    }

    [Theory]
    [InlineData(GameScenes.Gameplay)]
    [InlineData(GameScenes.Vaultspin)]
    public void A_marble_scene_carries_one_save_file_owner_and_starts_no_leaderboard_work(string scene)
    {
        using var t = TestWorld.Create().Start(scene);
        t.Seconds(2f);
        t.World.Start(t.World.Catalog.Find(scene));
        t.Seconds(2f);

        Assert.Single(t.World.FindComponents<GameManager>(includeInactive: true));
        Assert.False(ProgressKeys.Startmenu.Exists);
        Assert.DoesNotContain(t.LogSink.Lines, l => l.Text.Contains("upload", StringComparison.OrdinalIgnoreCase)
            || l.Text.Contains("download", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(t.LogTexts(LogLevel.Error));
        Assert.Empty(t.LogTexts(LogLevel.Warning));
    }

    [Fact]
    public void A_jump_pressed_just_before_landing_still_jumps_and_a_held_jump_goes_higher_than_a_tap()
    {
        float tapPeak = JumpPeak(holdFrames: 1, secondPressFrame: -1, out _);
        float heldPeak = JumpPeak(holdFrames: 40, secondPressFrame: -1, out _);
        Assert.True(heldPeak > tapPeak + 0.3f, $"held {heldPeak}, tap {tapPeak}");
        JumpPeak(holdFrames: 1, secondPressFrame: 0, out bool jumpedAgain);
        Assert.True(jumpedAgain);
    }

    // Jumps once and follows the marble's height; with a second press, that many frames before it lands.
    private static float JumpPeak(int holdFrames, int secondPressFrame, out bool jumpedAgain)
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        t.Frames(2);
        GameControl.instance.PlayGame();
        var marble = SceneObject.Find("Marble");
        var motion = marble.GetComponent<MarbleMotion>();
        keys.KeyDown(Key.Space);
        t.Frames(holdFrames);
        keys.KeyUp(Key.Space);
        float peak = 0f;
        jumpedAgain = false;
        for (int frame = 0; frame < 120; frame++)
        {
            peak = Math.Max(peak, marble.Transform.Position.Y);
            if (secondPressFrame >= 0 && !motion.Grounded && marble.Transform.Position.Y < 0.5f
                && marble.GetComponent<Rigidbody>().Velocity.Y < 0f && !jumpedAgain)
            {
                keys.KeyDown(Key.Space);
                t.Frames(1);
                keys.KeyUp(Key.Space);
                t.Frames(10);
                jumpedAgain = !motion.Grounded && marble.Transform.Position.Y > 0.5f;
                break;
            }
            t.Frames(1);
        }
        return peak;
    }

    [Fact]
    public void An_obstacle_knocks_the_marble_into_the_water_with_a_metal_hit_and_the_splash_ends_the_run()
    {
        using var t = TestWorld.Create(seed: 2).Start(GameScenes.Gameplay);
        t.Frames(2);
        GameControl.instance.PlayGame();
        var motion = SceneObject.Find("Marble").GetComponent<MarbleMotion>();
        var played = new List<string>();
        for (int frame = 0; frame < 60 * 20 && !GameControl.instance.RunEnded; frame++)
        {
            t.Frames(1);
            foreach (var sound in AudioMixer.Current.Started) played.Add(sound.Clip.Name);
        }

        Assert.True(motion.Knocked);
        Assert.True(GameControl.instance.RunEnded);
        Assert.Equal(new[] { GameSounds.MetalHit, GameSounds.WaterSplash }, played.Where(n => n is GameSounds.MetalHit or GameSounds.WaterSplash));
        Assert.Equal(0, GameControl.instance.score);
    }

    [Fact]
    public void Obstacles_that_swept_past_are_hung_up_again_so_a_long_run_makes_no_new_ones()
    {
        using var t = TestWorld.Create(seed: 6).Start(GameScenes.Gameplay);
        var bot = new MarbleRunBot(t.World);
        t.Frames(2);
        int made = t.World.FindComponents<Counter>(includeInactive: true).Count;
        Play(t, bot, 40, () => GameControl.instance.RunEnded);

        Assert.True(GameControl.instance.score > 16, $"score {GameControl.instance.score}");
        Assert.Equal(made, t.World.FindComponents<Counter>(includeInactive: true).Count);
    }

    [Fact]
    public void The_hub_shows_the_gift_ready_then_the_wait_after_it_is_taken_then_ready_again()
    {
        using var t = TestWorld.Create().Start(GameScenes.Vaultspin);
        t.Frames(2);
        (bool Ready, bool Waiting) Shown() => (SceneObject.Find("Gift Ready")?.ActiveSelf ?? false, SceneObject.Find("Gift Wait")?.ActiveSelf ?? false);
        Assert.Equal((true, false), Shown());

        Spindle.Platform.Scenes.Load(GameScenes.Gameplay);
        t.Frames(2);
        t.World.FindComponent<FreeCashScript>().WatchNowButton();
        t.LocalClock.Advance(TimeSpan.FromMinutes(10));
        Spindle.Platform.Scenes.Load(GameScenes.Vaultspin);
        t.Frames(2);
        Assert.Equal((false, true), Shown());
        Assert.Equal("Free Gift In 00:20:00", SceneObject.Find("Gift Wait").GetComponentInChildren<Label>().Text);

        t.LocalClock.Advance(TimeSpan.FromMinutes(20) + TimeSpan.FromSeconds(1));
        t.Frames(1);
        Assert.Equal((true, false), Shown());
    }

    [Fact]
    public void The_coin_reward_lies_over_no_button_of_the_menu_or_the_game_over()
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        t.Frames(2);
        var control = GameControl.instance;
        var reward = control.AnimationOn.GetComponent<RectTransform>().Rect;
        control.gameOver_Menu.SetActive(true);
        var buttons = control.main_Menu.GetComponentsInChildren<Button>().Concat(control.gameOver_Menu.GetComponentsInChildren<Button>()).ToList();
        Assert.Contains(buttons, b => b.Name == "Characters");
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<RectTransform>().Rect;
            bool apart = rect.Right < reward.X || reward.Right < rect.X || rect.Bottom < reward.Y || reward.Bottom < rect.Y;
            Assert.True(apart, $"the coin reward {reward} lies over {button.Name} {rect}");
        }
    }

    [Theory]
    [InlineData(0, 6, true, "Top 6")]
    [InlineData(10, 6, false, "Top 10")]
    [InlineData(6, 6, false, "Top 6")]
    public void The_game_over_card_shows_the_runs_score_and_coins_beside_the_best_and_names_a_new_best(
        int best, int score, bool newBest, string shownBest)
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        t.Frames(2);
        GameManager.instance.score_Count = best;
        var control = GameControl.instance;
        control.PlayGame();
        control.score = score;
        control.EndGame();
        t.Frames(2);

        var card = control.gameOver_Menu.Transform.Find("Card")!;
        string Text(string path) => card.Find(path)!.SceneObject.GetComponent<Label>().Text;
        Assert.Equal((score.ToString(), "+" + score, shownBest), (Text("Run Score"), Text("Run Coins/Amount"), Text("Best")));
        Assert.Equal(newBest, card.Find("New Best")!.SceneObject.ActiveSelf);
        Assert.Equal("MENU", Text("Restart/Caption"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_hints_and_the_settings_name_the_layout_in_use_after_every_switch(int stored)
    {
        using var t = TestWorld.Create();
        ProgressKeys.ScreenSplitControls.Set(stored);
        t.Start(GameScenes.Gameplay);
        t.Frames(2);
        var control = GameControl.instance;
        var note = control.settings_Menu.Transform.Find("Card/Controls Note")!.SceneObject.GetComponent<Label>();
        for (int switches = 0; switches < 3; switches++)
        {
            bool buttons = ProgressKeys.ScreenSplitControls.Get() != 0;
            Assert.Equal(buttons, control.UpDownControls.ActiveSelf);
            var wording = (control.leftHand.GetComponentInChildren<Label>().Text, control.rightHand.GetComponentInChildren<Label>().Text, note.Text);
            Assert.Equal(buttons ? ("HOLD\n↓", "TAP\n↑", "now: ↓ ↑ buttons") : ("HOLD\nLEFT", "TAP\nRIGHT", "now: screen halves"), wording);
            control.ToggleControls();
            t.Frames(1);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_on_screen_controls_of_either_layout_jump_and_crouch(int layout)
    {
        using var t = TestWorld.Create();
        ProgressKeys.ScreenSplitControls.Set(layout);
        t.Start(GameScenes.Gameplay);
        var touch = new ScriptedInputSource();
        t.World.Input.Source = touch;
        t.Frames(2);
        GameControl.instance.PlayGame();
        var motion = SceneObject.Find("Marble").GetComponent<MarbleMotion>();
        var (crouch, jump) = layout == 0 ? ((200f, 1000f), (880f, 1000f)) : ((195f, 1685f), (885f, 1685f));

        touch.PointerDown(crouch.Item1, crouch.Item2);
        t.Frames(3);
        Assert.True(motion.Crouching);
        touch.PointerUp(crouch.Item1, crouch.Item2);
        t.Frames(3);
        Assert.False(motion.Crouching);

        touch.PointerDown(jump.Item1, jump.Item2);
        t.Frames(6);
        Assert.False(motion.Grounded);
        touch.PointerUp(jump.Item1, jump.Item2);
    }

    [Fact]
    public void The_hub_button_of_a_paused_run_reaches_the_hub_although_game_time_stood_still()
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        t.Frames(2);
        GameControl.instance.PlayGame();
        GameControl.instance.PauseGame();

        t.World.FindComponent<MarbleBackKey>().ToHub();
        t.Seconds(1f);

        Assert.Equal(GameScenes.Vaultspin, Spindle.Platform.Scenes.CurrentName);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_video_result_arriving_after_its_run_was_reloaded_pays_once_and_reloads_nothing()
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        var video = FakeRewardedVideo.Install();
        t.Frames(2);
        var control = GameControl.instance;
        control.PlayGame();
        control.score = 20;
        control.EndGame();
        control.ShowRewardedAd();
        control.RestartGame();
        t.Frames(2);
        var next = GameControl.instance;

        video.Callback(AdvertResult.Finished);
        t.Seconds(3f);

        Assert.Equal(70, GameManager.instance.coinScore);
        Assert.Same(next, GameControl.instance);
        Assert.Equal(70, SavedFile(t).CoinScore);
    }

    [Fact]
    public void The_hub_shows_the_saved_coins_and_best_and_one_press_of_escape_goes_back_one_screen()
    {
        using var t = TestWorld.Create();
        File.WriteAllBytes(t.DataDirectory + "/user.data",
            SaveFileFormat.Write(new GameData { CoinScore = 321, ScoreCount = 45, Heroes = new[] { true, false } }));
        t.Start(GameScenes.Vaultspin);
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        t.Frames(2);
        var menu = t.World.FindComponent<VaultspinMenu>();
        Assert.Equal(("321", "BEST 45"), (menu.coinsText.Text, menu.bestText.Text));

        keys.KeyDown(Key.Escape);
        t.Frames(30);

        Assert.Equal(GameScenes.MainMenu, Spindle.Platform.Scenes.CurrentIndex);
    }
}
