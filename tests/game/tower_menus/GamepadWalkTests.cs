using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerMenus.Tests;

public class GamepadWalkTests
{
    [Fact]
    public void A_gamepads_d_pad_and_A_alone_walk_the_main_menu_the_ball_shop_and_the_theme_screen_into_a_run()
    {
        using var t = TestWorld.Create();
        ProgressKeys.Startmenu.Set(1);
        ProgressKeys.Username.Set("Pat");
        var pad = new ScriptedInputSource();
        t.World.Input.Source = pad;
        t.Start(GameScenes.MainMenu);
        t.Seconds(AppAdvertisment.LaterStartDelay + 0.1f);

        Choose(t, pad, "Not Now");
        Choose(t, pad, "Play");
        Assert.Equal(GameScenes.BallShop, Scenes.CurrentIndex);
        Choose(t, pad, "SelectButton");
        Assert.Equal(GameScenes.ThemeScreen, Scenes.CurrentIndex);
        Choose(t, pad, "DayBtn");
        Assert.Equal(GameScenes.Day, Scenes.CurrentIndex);
        Choose(t, pad, "Play");

        Assert.False(t.World.Objects.Single(o => o.Name == "Play").ActiveSelf, "the run started");
        Assert.Empty(t.LogTexts(LogLevel.Error));
    }

    /// <summary>Moves the focus down through the buttons until it is on the named one, then presses A.</summary>
    private static void Choose(TestWorld t, ScriptedInputSource pad, string name)
    {
        var navigation = t.World.Ui.Navigation;
        for (int step = 0; step < 30 && !(navigation.Visible && navigation.Focused?.SceneObject.Name == name); step++) Tap(t, pad, Key.PadDown);
        Assert.True(navigation.Focused?.SceneObject.Name == name, $"the focus never reached {name} in {Scenes.CurrentName}");
        Tap(t, pad, Key.PadA);
        t.Seconds(1f);
    }

    private static void Tap(TestWorld t, ScriptedInputSource pad, Key key)
    {
        pad.KeyDown(key);
        pad.KeyUp(key);
        t.Frames(3);
    }
}
