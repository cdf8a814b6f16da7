using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerMenus.Tests;

public class MedalsMusicAndLoadingTests
{
    [Theory]
    [InlineData(0, " 0")]
    [InlineData(99, " 99")]
    [InlineData(100, "100")]
    public void Medal_counts_up_to_ninety_nine_get_one_leading_space(int count, string text) =>
        Assert.Equal(text, MedalsCounter.CountText(count));

    [Fact]
    public void The_medals_panel_reads_the_totals_when_it_is_first_opened()
    {
        using var t = TestWorld.Create();
        MedalsCounter medals = null;
        SceneObject panel = null;
        t.Start(new FixtureScene(_ =>
        {
            panel = new SceneObject("Medals");
            panel.SetActive(false);
            medals = panel.AddComponent(new MedalsCounter
            {
                GBadgeTxt = new SceneObject("Gold", panel.Transform).AddComponent(new Label()),
                SBadgeTxt = new SceneObject("Silver", panel.Transform).AddComponent(new Label()),
                BBadgeTxt = new SceneObject("Bronze", panel.Transform).AddComponent(new Label()),
            });
        }, GameScenes.MainMenu));
        t.Frames(1);
        ProgressKeys.TotalGBadges.Set(3);
        ProgressKeys.TotalSBadges.Set(120);
        panel.SetActive(true);
        t.Frames(1);
        Assert.Equal((" 3", "120", " 0"), (medals.GBadgeTxt.Text, medals.SBadgeTxt.Text, medals.BBadgeTxt.Text));
        Assert.Equal((3, 120, 0), (medals.Gcount, medals.Scount, medals.Bcount));
    }

    [Fact]
    public void A_second_music_object_removes_itself_before_it_makes_a_sound()
    {
        using var t = TestWorld.Create();
        GameSounds.RegisterAll();
        var musicScene = new FixtureScene(w => MusicObject.Ensure(new SceneBuilder(w), GameSounds.MenuMusic), GameScenes.MainMenu);
        t.Start(musicScene);
        t.Frames(1);
        var first = DontDestroyAudio.instance;
        t.Start(musicScene);
        Assert.Empty(AudioMixer.For(t.World).Started);
        t.Frames(2);

        var music = t.World.Objects.Where(o => o.Name == MusicObject.Name && !o.IsDestroyed).ToList();
        Assert.Single(music);
        Assert.Same(first, DontDestroyAudio.instance);
        Assert.Same(first.SceneObject, Assert.Single(AudioMixer.For(t.World).Voices).Source.SceneObject);
    }

    [Fact]
    public void The_loading_screen_loads_the_ball_shop_after_five_seconds_even_when_time_was_frozen()
    {
        using var t = TestWorld.Create();
        t.Start(new FixtureScene(_ => new SceneObject("Loading").AddComponent(new Loading()), GameScenes.MainMenu));
        Time.Scale = 0f;
        t.Seconds(4.9f);
        Assert.Equal(GameScenes.MainMenu, Scenes.CurrentIndex);
        t.Seconds(0.2f + SceneLoadOperation.FramesToLoad / 60f);
        Assert.Equal(GameScenes.BallShop, Scenes.CurrentIndex);
    }
}
