using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class RunSceneTests
{
    [Theory]
    [InlineData(GameScenes.Day)]
    [InlineData(GameScenes.SunShine)]
    [InlineData(GameScenes.Night)]
    [InlineData(GameScenes.Cartooni)]
    [InlineData(GameScenes.Snow)]
    [InlineData(GameScenes.Rainy)]
    [InlineData(GameScenes.Fantasy)]
    public void Each_themed_run_builds_starts_and_climbs_without_a_warning(int scene)
    {
        using var t = TestWorld.Create().Start(scene);
        t.Frames(30);
        SceneObject.Find("Play").GetComponent<Button>().OnClick.ForEach(click => click());
        t.Frames(120);

        Assert.Empty(t.LogTexts(LogLevel.Error));
        Assert.Empty(t.LogTexts(LogLevel.Warning));
        Assert.True(ScoreManager.Score >= 3, $"score {ScoreManager.Score}");
        Assert.True(SceneObject.Find("Sphere").Transform.Position.X > 10f);
        var weather = t.World.FindComponents<Particles>().Where(p => p.Name == "Weather").ToList();
        Assert.All(weather, w => Assert.True(w.Count > 0, "weather emits"));
    }

    [Theory]
    [InlineData("never-ready", true)]
    [InlineData("simulated", false)]
    public void The_second_chance_offer_closes_on_watch_only_when_a_video_is_shown(string adsMode, bool stillOffered)
    {
        using var t = TestWorld.Create(build: new BuildSettings { AdsMode = adsMode, TowerGameId = "1234567" }).Start(GameScenes.Day);
        t.Seconds(2f);
        var offer = t.World.Objects.Single(o => o.Name == "Save Life Pop");
        offer.SetActive(true);

        offer.Transform.Find("Card/Watch").SceneObject.GetComponent<Button>().OnClick.ForEach(click => click());

        Assert.Equal(stillOffered, offer.ActiveSelf);
    }

    [Fact]
    public void The_in_play_back_arrow_ends_the_run_so_the_next_run_waits_for_play_and_is_the_one_stored()
    {
        using var t = TestWorld.Create(seed: 3).Start(GameScenes.Day);
        var bot = new TowerRunBot(t.World, restart: false);
        for (int frame = 0; frame < 240; frame++)
        {
            bot.Act();
            t.Frames(1);
        }
        Click("Back");
        t.Frames(2);
        Assert.Equal(GameScenes.ThemeScreen, Spindle.Platform.Scenes.CurrentIndex);

        Spindle.Platform.Scenes.Load(GameScenes.Day);
        t.Frames(1);
        var standing = SceneObject.Find("Tower").Transform.Rotation;
        t.Frames(60);
        Assert.Equal(0f, SceneObject.Find("Sphere").Transform.Position.X);
        Assert.Equal(standing, SceneObject.Find("Tower").Transform.Rotation);

        for (int frame = 0; frame < 60 * 300 && bot.RunsFinished == 0; frame++)
        {
            bot.Act();
            t.Frames(1);
        }
        t.Frames(60);
        Assert.True(ScoreManager.Score > 0);
        Assert.Equal(ScoreManager.Score, ProgressKeys.HighestRecordedScore.Get());
    }

    [Fact]
    public void A_finger_going_down_on_the_left_control_turns_the_tower_left_on_that_frame()
    {
        using var t = TestWorld.Create().Start(GameScenes.Day);
        var input = new ScriptedInputSource();
        t.World.Input.Source = input;
        Click("Play");
        t.Frames(30);
        var tower = SceneObject.Find("Tower").Transform;
        var before = tower.Rotation;
        var rect = SceneObject.Find("Left").GetComponent<RectTransform>().Rect;

        input.PointerDown(rect.Center.X, rect.Center.Y);
        t.Frames(1);

        Assert.True(ScoreManager.left);
        Assert.NotEqual(before, tower.Rotation);
    }

    [Theory]
    [InlineData("the back arrow", false)]
    [InlineData("the tower", true)]
    [InlineData("the right control", true)]
    public void Before_the_run_a_tap_on_the_back_arrow_leaves_and_a_tap_below_the_top_bar_starts(string where, bool starts)
    {
        using var t = TestWorld.Create().Start(GameScenes.SunShine);
        var input = new ScriptedInputSource();
        t.World.Input.Source = input;
        t.Frames(30);
        var point = where switch
        {
            "the back arrow" => SceneObject.Find("Back").GetComponent<RectTransform>().Rect.Center,
            "the right control" => SceneObject.Find("Right").GetComponent<RectTransform>().Rect.Center,
            _ => new System.Numerics.Vector2(540, 1100),
        };

        input.PointerDown(point.X, point.Y);
        t.Frames(1);
        input.PointerUp(point.X, point.Y);
        t.Frames(3);

        Assert.Equal(starts ? GameScenes.SunShine : GameScenes.ThemeScreen, Spindle.Platform.Scenes.CurrentIndex);
        if (starts) Assert.Null(SceneObject.Find("Play"));
    }

    private static void Click(string button) =>
        SceneObject.Find(button).GetComponent<Button>().OnClick.ForEach(click => click());
}
