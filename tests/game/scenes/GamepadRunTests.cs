using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class GamepadRunTests
{
    [Fact]
    public void A_gamepad_alone_starts_a_tower_run_with_A_and_steers_it_with_the_d_pad()
    {
        using var t = TestWorld.Create().Start(GameScenes.Day);
        var pad = new ScriptedInputSource();
        t.World.Input.Source = pad;
        void Tap(Key key)
        {
            pad.KeyDown(key);
            pad.KeyUp(key);
            t.Frames(10);
        }
        t.Frames(20);

        // The first A shows the focus on the start panel, the second starts the run.
        Tap(Key.PadA);
        Tap(Key.PadA);
        Assert.False(t.World.Objects.Single(o => o.Name == "Play").ActiveSelf, "the start panel went with the start");
        Assert.Null(t.World.Ui.Navigation.Focused?.SceneObject.ActiveInHierarchy == true ? t.World.Ui.Navigation.Focused : null);

        Tap(Key.PadLeft);
        Assert.True(ScoreManager.left, "the tower turns left");
        Tap(Key.PadRight);
        Assert.True(ScoreManager.right, "the tower turns right");
    }
}
