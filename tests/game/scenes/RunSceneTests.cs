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
}
