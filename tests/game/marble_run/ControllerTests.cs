using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRun.Tests;

public class ControllerTests
{
    [Fact]
    public void Levels_come_at_10_20_40_and_80_points_with_32_bit_sums_the_tiers_read_from_the_top_and_none_from_150()
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        rig.Control.PlayGame();
        var levels = new[] { (10, 1.05f, 1.0f, 0.3f), (20, 1.0999999f, 1.0f, 0.3f), (40, 1.1499999f, 0.7f, 0.25f), (80, 1.1999998f, 0.5f, 0.2f) };
        float compounded = 1f;
        foreach (var (points, factor, most, least) in levels)
        {
            rig.Control.score = points - 1;
            t.Frames(3);
            Assert.NotEqual(factor, rig.Control.difficultyLevelSpeed);
            rig.Control.score = points;
            t.Frames(3);
            Assert.Equal(factor, rig.Control.difficultyLevelSpeed);
            Assert.Equal((most, least), (rig.Spawner.spawnMostWait, rig.Spawner.spawnLeastWait));
            compounded *= factor;
            Assert.Equal(3f * compounded, Rotate.rotateSpeed, 3);
            Assert.Equal(1.068f * compounded, Rotate.downSpeed, 3);
        }

        rig.Control.score = 200;
        t.Frames(5);
        Assert.Equal((1.1999998f, 160), (rig.Control.difficultyLevelSpeed, rig.Control.scoreToNextLevel));
    }

    [Fact]
    public void The_pause_button_shows_only_during_a_run()
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        var pause = rig.Control.pause_Button;
        Assert.False(pause.ActiveSelf);
        rig.Control.PlayGame();
        Assert.True(pause.ActiveSelf);
        rig.Control.EndGame();
        Assert.False(pause.ActiveSelf);
    }

    [Theory]
    [InlineData(30, 40, 40)]
    [InlineData(40, 40, 40)]
    [InlineData(45, 40, 45)]
    public void The_end_pays_the_runs_coins_into_the_total_and_keeps_the_better_best(int score, int best, int shownBest)
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        GameManager.instance.coinScore = 5;
        GameManager.instance.score_Count = best;
        rig.Control.PlayGame();
        Rotate.rotateSpeed = 9f;

        rig.EndWithScore(score);

        Assert.Equal((5 + score, shownBest), (GameManager.instance.coinScore, GameManager.instance.score_Count));
        Assert.Equal(("Top " + shownBest, (5 + score).ToString()), (rig.Control.bestScore.Text, rig.Control.coinScoreText.Text));
        Assert.True(rig.Control.gameOver_Menu.ActiveSelf);
        Assert.False(rig.Control.jumpText.ActiveSelf || rig.Control.crouchText.ActiveSelf);
        Assert.Equal((3f, 1.068f), (Rotate.rotateSpeed, Rotate.downSpeed));
        Assert.Contains(score.ToString(), t.LogTexts(LogLevel.Info));
    }

    [Fact]
    public void Coins_stop_at_the_32_bit_limit_instead_of_wrapping()
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        GameManager.instance.coinScore = int.MaxValue - 10;
        rig.Control.coinPerScore = int.MaxValue;

        rig.EndWithScore(3);

        Assert.Equal((int.MaxValue, int.MaxValue), (GameManager.instance.coinScore, rig.Control.coinScoreCount));
    }

    [Theory]
    [InlineData(49, "Watch Ad for 50 COINS!", true, 50, "if chla")]
    [InlineData(50, "Watch Ad for 3X COINS!", false, 100, "else chla")]
    public void The_offer_follows_the_score_band_and_a_finished_video_pays_once_then_reloads(
        int score, string wording, bool fifty, int reward, string line)
    {
        using var t = MarbleRig.Create(out var rig);
        var video = FakeRewardedVideo.Install();
        rig.Start();
        rig.EndWithScore(score);
        var control = rig.Control;
        Assert.Equal((wording, fifty, !fifty), (control.VideoText.Text, control.fiftyAdsButton.ActiveSelf, control.doubleAdsButton.ActiveSelf));
        Assert.Equal(score >= 50, t.Logged("else chal"));

        control.ShowRewardedAd();
        control.ShowRewardedAd();
        Assert.Equal(1, video.Shows);
        Assert.False(control.fiftyAdsButton.ActiveSelf || control.doubleAdsButton.ActiveSelf);
        video.Callback(AdvertResult.Finished);

        Assert.Equal(score + reward, GameManager.instance.coinScore);
        Assert.Equal(reward.ToString(), control.CoinAnimText.Text);
        Assert.True(control.AnimationOn.ActiveSelf);
        Assert.True(t.Logged(line) && t.Logged("The ad was successfully shown."));
        t.Seconds(2.6f);
        Assert.NotSame(control, GameControl.instance);
        Assert.Equal(score + reward, GameManager.instance.coinScore);
    }

    [Theory]
    [InlineData(AdvertResult.Skipped, LogLevel.Info, "The ad was skipped before reaching the end.")]
    [InlineData(AdvertResult.Failed, LogLevel.Error, "The ad failed to be shown.")]
    public void A_video_not_watched_to_the_end_pays_nothing_and_keeps_the_offer_for_another(AdvertResult result, LogLevel level, string line)
    {
        using var t = MarbleRig.Create(out var rig);
        if (level == LogLevel.Error) t.ExpectErrors();
        var video = FakeRewardedVideo.Install();
        rig.Start();
        rig.EndWithScore(20);

        rig.Control.ShowRewardedAd();
        video.Callback(result);
        t.Frames(1);

        Assert.Equal(20, GameManager.instance.coinScore);
        Assert.Contains(line, t.LogTexts(level));
        Assert.False(rig.Control.AnimationOn.ActiveSelf);
        Assert.True(rig.Control.fiftyAdsButton.ActiveSelf && rig.Control.VideoText.SceneObject.ActiveSelf);

        rig.Control.ShowRewardedAd();
        video.Callback(AdvertResult.Finished);
        t.Frames(1);
        Assert.Equal((2, 70), (video.Shows, GameManager.instance.coinScore));
        Assert.False(rig.Control.fiftyAdsButton.ActiveSelf || rig.Control.VideoText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void No_offer_shows_while_no_video_is_ready_and_one_ready_later_is_offered()
    {
        using var t = MarbleRig.Create(out var rig);
        var video = FakeRewardedVideo.Install();
        video.Ready = false;
        rig.Start();
        rig.EndWithScore(60);
        t.Frames(5);
        Assert.False(rig.Control.fiftyAdsButton.ActiveSelf || rig.Control.doubleAdsButton.ActiveSelf || rig.Control.VideoText.SceneObject.ActiveSelf);

        video.Ready = true;
        t.Frames(1);
        Assert.True(rig.Control.doubleAdsButton.ActiveSelf && rig.Control.VideoText.SceneObject.ActiveSelf);
        Assert.False(rig.Control.fiftyAdsButton.ActiveSelf);
    }

    [Fact]
    public void The_water_ends_a_run_once_and_no_gate_scores_after_it()
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        var water = new SceneObject("Water");
        water.Transform.Position = new System.Numerics.Vector3(0f, -50f, 0f);
        water.AddComponent(new BoxCollider { IsTrigger = true });
        water.AddComponent<LastSpot>();
        var gate = new SceneObject("Gate");
        gate.Transform.Position = new System.Numerics.Vector3(0f, 50f, 0f);
        gate.AddComponent(new BoxCollider { IsTrigger = true });
        gate.AddComponent<Counter>();
        rig.Control.PlayGame();
        rig.Control.score = 7;

        for (int i = 0; i < 2; i++)
        {
            MoveMarbleTo(t, rig, water);
            MoveMarbleTo(t, rig, gate);
        }
        int obstacles = rig.Tower.Transform.ChildCount;
        t.Seconds(3f);

        Assert.Equal((7, 7), (rig.Control.score, GameManager.instance.coinScore));
        Assert.True(rig.Control.gameOver && rig.Spawner.stop);
        Assert.Equal(obstacles, rig.Tower.Transform.ChildCount);
    }

    [Fact]
    public void A_gate_scores_for_the_marble_only()
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        var gate = new SceneObject("Gate");
        gate.Transform.Position = new System.Numerics.Vector3(0f, 50f, 0f);
        gate.AddComponent(new BoxCollider { IsTrigger = true });
        gate.AddComponent<Counter>();
        rig.Control.PlayGame();
        rig.Marble.Tag = "Untagged";
        MoveMarbleTo(t, rig, gate);
        Assert.Equal(0, rig.Control.score);

        rig.Marble.Transform.Position = System.Numerics.Vector3.Zero;
        t.Frames(3);
        rig.Marble.Tag = MarbleTags.Player;
        MoveMarbleTo(t, rig, gate);
        Assert.Equal(("1", 1), (rig.Control.scoreText.Text, rig.Control.score));
    }

    [Theory]
    [InlineData(1, 0, 1f, 0f, false)]
    [InlineData(0, 1, 0f, 1f, true)]
    [InlineData(0, 0, 0f, 0f, false)]
    [InlineData(0, 0, 1f, 1f, true)]
    public void The_sound_switch_is_restored_at_start_and_its_buttons_show_the_actual_volume(
        int soundOnBtn, int soundOfffBtn, float volumeBefore, float volume, bool onShown)
    {
        using var t = MarbleRig.Create(out var rig);
        ProgressKeys.SoundOnBtn.Set(soundOnBtn);
        ProgressKeys.SoundOfffBtn.Set(soundOfffBtn);
        AudioListener.Volume = volumeBefore;
        rig.Start();
        Assert.Equal((volume, onShown, !onShown), (AudioListener.Volume, rig.Control.soundOn.ActiveSelf, rig.Control.SoundOff.ActiveSelf));
    }

    [Fact]
    public void The_control_layout_is_restored_at_start_and_the_toggle_logs_the_old_value_and_flips_it()
    {
        using var t = MarbleRig.Create(out var rig);
        ProgressKeys.ScreenSplitControls.Set(3);
        rig.Start();
        Assert.Equal((true, false), (rig.Control.UpDownControls.ActiveSelf, rig.Control.LeftRightControls.ActiveSelf));

        rig.Control.ToggleControls();
        Assert.Contains("3", t.LogTexts(LogLevel.Info));
        Assert.Equal((0, false, true), (ProgressKeys.ScreenSplitControls.Get(), rig.Control.UpDownControls.ActiveSelf, rig.Control.LeftRightControls.ActiveSelf));
        rig.Control.ToggleControls();
        Assert.Equal((1, true), (ProgressKeys.ScreenSplitControls.Get(), rig.Control.UpDownControls.ActiveSelf));
    }

    [Fact]
    public void The_first_frame_shows_the_chosen_character_and_the_main_menu()
    {
        using var t = MarbleRig.Create(out var rig);
        ProgressKeys.SelectedChr.Set(1);
        rig.Start();
        Assert.Same(rig.CharacterObjects[1], GameControl.instance.currentActiveCharacter);
        Assert.True(rig.CharacterObjects[1].ActiveSelf);
        Assert.False(rig.CharacterObjects[0].ActiveSelf);
        Assert.True(rig.Control.main_Menu.ActiveSelf && rig.Control.mainMenuOn && rig.Control.leftHand.ActiveSelf);
        Assert.False(rig.Control.scoreText.SceneObject.ActiveSelf);
        Assert.Same(rig.Control, GameControl.GC);
    }

    [Fact]
    public void A_run_starts_at_the_start_speeds_whatever_an_earlier_run_left()
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        Rotate.rotateSpeed = 7f;
        Rotate.downSpeed = 2f;
        rig.Control.PlayGame();
        Assert.Equal((3f, 1.068f), (Rotate.rotateSpeed, Rotate.downSpeed));
        Assert.False(rig.Control.main_Menu.ActiveSelf || rig.Control.leftHand.ActiveSelf);
        Assert.True(rig.Control.scoreText.SceneObject.ActiveSelf && rig.Control.jumpText.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_during_a_run_ends_it_by_loading_the_scene_afresh()
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        rig.Control.PlayGame();
        rig.Control.PlayGame();
        t.Seconds(1.5f);
        Assert.Single(rig.Tower.Transform.Children);
        var during = rig.Control;
        during.PauseGame();

        during.MainMenu();
        t.Frames(2);

        Assert.NotSame(during, GameControl.instance);
        Assert.Equal(1f, Time.Scale);
        Assert.True(GameControl.instance.main_Menu.ActiveSelf);
        t.Seconds(2f);
        Assert.Equal(0, InvisibleTower.instance.Transform.ChildCount);
    }

    [Fact]
    public void Without_the_turning_decoration_a_warning_is_written_and_the_end_still_saves_the_coins()
    {
        using var t = MarbleRig.Create(out var rig, r => r.Control.my_Marble = null);
        rig.Start();
        Assert.Contains(t.LogTexts(LogLevel.Warning), l => l.Contains("turning decoration"));
        rig.EndWithScore(12);
        Assert.Equal(12, GameManager.instance.coinScore);
    }

    [Theory]
    [InlineData(false, "1234567")]
    [InlineData(true, "7654321")]
    public void The_video_service_is_initialised_once_with_the_first_identifier(bool initialisedBefore, string identifier)
    {
        using var t = MarbleRig.Create(out var rig, build: new BuildSettings { MarbleGameId = "1234567" });
        var video = FakeRewardedVideo.Install();
        if (initialisedBefore) video.Initialize("7654321", testMode: false);
        rig.Start();
        Assert.Equal(identifier, video.GameId);
    }

    private static void MoveMarbleTo(TestWorld t, MarbleRig rig, SceneObject volume)
    {
        rig.Marble.Transform.Position = volume.Transform.Position;
        t.Frames(3);
    }
}
