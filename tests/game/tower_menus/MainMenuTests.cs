using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerMenus.Tests;

public class MainMenuTests
{
    private static readonly Sprite On = new("On", new Texture("On", 1, 1));
    private static readonly Sprite Off = new("Off", new Texture("Off", 1, 1));

    private static MainMenuFunctions StartMenu(TestWorld t, int scene = GameScenes.MainMenu)
    {
        MainMenuFunctions menu = null;
        t.Start(new FixtureScene(_ =>
        {
            var quit = new SceneObject("Quit");
            quit.SetActive(false);
            var freeCoins = new SceneObject("Free Coins");
            menu = new SceneObject("Menu").AddComponent(new MainMenuFunctions
            {
                QuitObj = quit,
                FreeCoins = freeCoins,
                SoundBtn = new SceneObject("Sound").AddComponent(new Image()),
                SoundOnImg = On,
                SoundOffImg = Off,
            });
        }, scene));
        return menu;
    }

    [Theory]
    [InlineData(null, 1f, "On", 0f, 0)]
    [InlineData(1, 1f, "On", 0f, 0)]
    [InlineData(0, 0f, "Off", 1f, 1)]
    [InlineData(2, 0f, "Off", 1f, 1)]
    public void The_stored_music_value_sets_the_volume_and_the_first_toggle_flips_it(int? stored, float volume, string picture,
        float volumeAfterToggle, int storedAfterToggle)
    {
        using var t = TestWorld.Create();
        if (stored is int value) ProgressKeys.Music.Set(value);
        var menu = StartMenu(t);
        Assert.Equal((volume, picture), (AudioListener.Volume, menu.SoundBtn.Sprite.Name));

        menu.SoundToggle();
        Assert.Equal((volumeAfterToggle, storedAfterToggle), (AudioListener.Volume, ProgressKeys.Music.Get()));
        menu.SoundToggle();
        Assert.Equal((volume, picture), (AudioListener.Volume, menu.SoundBtn.Sprite.Name));
    }

    [Fact]
    public void The_free_coins_button_follows_the_video_frame_by_frame_and_a_finished_video_pays_twenty()
    {
        using var t = TestWorld.Create();
        var video = FakeRewardedVideo.Install();
        ProgressKeys.NoOfCoinsCollected.Set(35);
        var menu = StartMenu(t);
        t.Frames(1);
        Assert.True(menu.FreeCoins.ActiveSelf);

        video.Ready = false;
        t.Frames(1);
        Assert.False(menu.FreeCoins.ActiveSelf);
        video.Ready = true;
        t.Frames(1);
        Assert.True(menu.AdsPanel && menu.FreeCoins.ActiveSelf);

        menu.ShowRewardedVideo("rewardedVideo");
        Assert.Equal("rewardedVideo", video.ShownPlacement);
        video.Callback(AdvertResult.Skipped);
        video.Callback(AdvertResult.Failed);
        Assert.Equal(35, ProgressKeys.NoOfCoinsCollected.Get());
        video.Callback(AdvertResult.Finished);
        Assert.Equal((55, 55), (ProgressKeys.NoOfCoinsCollected.Get(), menu.CoinsTotalCount));
        Assert.DoesNotContain(t.LogSink.Lines, l => l.Text.StartsWith("Ad "));
    }

    [Fact]
    public void A_held_back_key_keeps_the_quit_panel_open_until_it_is_closed_by_its_button()
    {
        using var t = TestWorld.Create();
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        var menu = StartMenu(t);
        keys.KeyDown(Key.Escape);
        t.Frames(3);
        Assert.True(menu.QuitObj.ActiveSelf);
        keys.KeyUp(Key.Escape);
        t.Frames(1);
        menu.QuitCloseMethod();
        t.Frames(1);
        Assert.False(menu.QuitObj.ActiveSelf);
    }

    [Theory]
    [InlineData(GameScenes.MainMenu, 1)]
    [InlineData(GameScenes.BallShop, 0)]
    public void The_menu_logs_its_screen_view_once_and_only_on_the_main_menu(int scene, int views)
    {
        using var t = TestWorld.Create();
        StartMenu(t, scene);
        t.Frames(3);
        Assert.Equal(views, t.LogTexts(LogLevel.Info).Count(l => l == "Screen view: Main Menu"));
    }

    [Fact]
    public void A_first_start_stores_the_flag_and_shows_a_promotion_only_on_a_draw_of_zero()
    {
        for (int seed = 1; seed <= 12; seed++)
        {
            using var t = TestWorld.Create(seed);
            var panel = StartPromotions(t);
            t.Seconds(1f);
            Assert.Equal(1, ProgressKeys.FirstTime.Get());
            Assert.Equal(new SeededRandom(seed).Range(0, 4) == 0, panel.ActiveSelf);
        }
    }

    [Fact]
    public void A_later_start_shows_a_promotion_after_half_a_second()
    {
        using var t = TestWorld.Create();
        ProgressKeys.FirstTime.Set(1);
        var panel = StartPromotions(t);
        t.Seconds(0.45f);
        Assert.False(panel.ActiveSelf);
        t.Seconds(0.1f);
        Assert.True(panel.ActiveSelf);
    }

    private static SceneObject StartPromotions(TestWorld t)
    {
        SceneObject panel = null;
        t.Start(new FixtureScene(_ =>
        {
            panel = new SceneObject("Promotion");
            panel.SetActive(false);
            new SceneObject("Ads").AddComponent(new AppAdvertisment { GameAd = new[] { panel } });
        }, GameScenes.MainMenu));
        return panel;
    }

    // Rising is +y in the scene and -y on a widget, whose rectangle points y down.
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void The_bobbing_button_rises_for_two_seconds_then_sinks_back_to_where_it_started(bool onWidget, float up)
    {
        using var t = TestWorld.Create();
        SceneObject button = null;
        t.Start(new FixtureScene(_ =>
        {
            Transform parent = null;
            if (onWidget)
            {
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent(new Canvas());
                canvas.AddComponent(new RectTransform());
                parent = canvas.Transform;
            }
            button = new SceneObject("Button", parent);
            if (onWidget) button.AddComponent(new RectTransform());
            button.AddComponent(new ButtonAnim());
        }));
        t.Frames(1);
        float start = button.Transform.Position.Y;
        t.Seconds(1f);
        Assert.Equal(start + up * 5f, button.Transform.Position.Y, 0.2f);
        t.Seconds(1f);
        Assert.Equal(start + up * 2 * 5f, button.Transform.Position.Y, 0.2f);
        t.Seconds(2f);
        Assert.Equal(start, button.Transform.Position.Y, 0.2f);
    }
}
