using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class SpareLifeTests
{
    [Fact]
    public void With_three_spare_lives_on_day_every_fresh_branch_met_costs_one_and_the_fourth_ends_the_run()
    {
        using var t = TestWorld.Create(seed: 1);
        ProgressKeys.BallSelected.Set(6);
        t.Start(GameScenes.Day);
        var entries = SceneObject.Find("Sphere").AddComponent(new BranchEntries());
        var bot = new TowerRunBot(t.World, restart: false);
        for (int frame = 0; frame < 60 * 300 && !ScoreManager.GameOver; frame++)
        {
            bot.Act();
            t.Frames(1);
        }

        Assert.True(ScoreManager.GameOver);
        Assert.Equal(0, entries.Free);
        Assert.Equal(4, entries.Fresh);
    }

    [Fact]
    public void A_spare_life_lost_flashes_the_screen_and_shakes_the_camera_and_both_settle()
    {
        using var t = TestWorld.Create(seed: 1);
        ProgressKeys.BallSelected.Set(6);
        t.Start(GameScenes.Day);
        t.Frames(1);
        var ball = t.World.FindComponent<InitializingScript>()!;
        var camera = SceneObject.Find("Main Camera")!.Transform;
        var home = camera.LocalPosition;
        var flash = t.World.Objects.Single(o => o.Name == "Hit Flash");
        var bot = new TowerRunBot(t.World, restart: false, TowerRunStrategy.Idle);
        int lives = ball.NoOfChances;
        for (int frame = 0; frame < 60 * 30 && ball.NoOfChances == lives; frame++)
        {
            bot.Act();
            t.Frames(1);
        }
        t.Frames(2);

        Assert.True(flash.ActiveInHierarchy);
        Assert.NotEqual(home, camera.LocalPosition);
        t.Seconds(HitFeedback.ShakeSeconds);
        Assert.False(flash.ActiveInHierarchy);
        Assert.Equal(home, camera.LocalPosition);
    }
}
