using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class MarbleRunFeedbackTests
{
    private static void Play(TestWorld t, MarbleRunBot bot, Func<bool> done)
    {
        for (int frame = 0; frame < 60 * 120 && !done(); frame++)
        {
            bot.Act();
            t.Frames(1);
        }
    }

    private static int RisingPoints(TestWorld t) => t.World.Objects.Count(o => o.Name == "Plus One" && o.ActiveInHierarchy);

    [Fact]
    public void Each_gate_passed_sends_up_a_plus_one_and_the_coin_box_counts_the_runs_coins_on_the_saved_ones()
    {
        using var t = TestWorld.Create(seed: 2).Start(GameScenes.Gameplay);
        t.Frames(1);
        GameManager.instance.coinScore = 40;
        var bot = new MarbleRunBot(t.World);
        bot.Act();
        t.Frames(1);
        Play(t, bot, () => GameControl.instance.score >= 1);

        Assert.Equal(1, RisingPoints(t));
        Assert.Equal("41", GameControl.instance.coinScoreText.Text);
        Play(t, bot, () => GameControl.instance.score >= 3);
        Assert.Equal("43", GameControl.instance.coinScoreText.Text);
        t.Seconds(MarbleRunFeedback.RiseSeconds + 0.05f);
        Assert.Equal(0, RisingPoints(t));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void New_best_shows_once_when_the_run_passes_a_saved_best(int savedBest, int badges)
    {
        using var t = TestWorld.Create(seed: 2).Start(GameScenes.Gameplay);
        t.Frames(1);
        GameManager.instance.score_Count = savedBest;
        var badge = t.World.Objects.Single(o => o.Name == "New Best Badge");
        var bot = new MarbleRunBot(t.World);
        int shown = 0;
        bool was = false;
        Play(t, bot, () =>
        {
            if (badge.ActiveInHierarchy && !was) shown++;
            was = badge.ActiveInHierarchy;
            return GameControl.instance.score >= 6;
        });

        Assert.Equal(badges, shown);
    }

    [Fact]
    public void A_knock_flashes_the_screen_and_shakes_the_camera_and_the_water_splashes_when_the_run_ends()
    {
        using var t = TestWorld.Create(seed: 2).Start(GameScenes.Gameplay);
        t.Frames(1);
        var marble = SceneObject.Find("Marble").GetComponent<MarbleMotion>();
        var camera = SceneObject.Find("Main Camera").Transform;
        var home = camera.LocalPosition;
        var flash = t.World.Objects.Single(o => o.Name == "Hit Flash");
        GameControl.instance.PlayGame();
        bool flashed = false, shaken = false;
        for (int frame = 0; frame < 60 * 20 && !GameControl.instance.RunEnded; frame++)
        {
            t.Frames(1);
            if (!marble.Knocked) continue;
            flashed |= flash.ActiveInHierarchy;
            shaken |= camera.LocalPosition != home;
        }
        t.Frames(1);

        Assert.True(GameControl.instance.RunEnded);
        Assert.True(flashed && shaken);
        Assert.True(SceneObject.Find("Splash").GetComponent<Particles>().Count > 0);
        t.Seconds(MarbleRunFeedback.ShakeSeconds);
        Assert.Equal(home, camera.LocalPosition);
        Assert.False(flash.ActiveInHierarchy);
    }
}
