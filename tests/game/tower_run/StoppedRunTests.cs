using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerRun.Tests;

/// <summary>Space in a real Day run stops game time: the ball must never climb past the tower that is built.</summary>
public class StoppedRunTests
{
    [Fact]
    public void While_Space_has_stopped_the_run_the_ball_neither_climbs_nor_turns_and_it_never_leaves_the_built_tower()
    {
        using var t = TestWorld.Create();
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        ProgressKeys.BallSelected.Set(6);
        t.Start(GameScenes.Day);
        t.Frames(20);
        t.World.Find("Play").GetComponent<Button>().Click();
        var ball = t.World.Find("Sphere").Transform;
        var tower = t.World.Find("Tower").Transform;
        keys.KeyDown(Key.Left);

        RunKeepingOnTheTower(t, ball, frames: 250);
        Tap(t, keys, Key.Space);
        var (height, turn) = (ball.Position.X, tower.Rotation);
        RunKeepingOnTheTower(t, ball, frames: 130);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(height, ball.Position.X);
        Assert.Equal(turn, tower.Rotation);

        Tap(t, keys, Key.K);
        RunKeepingOnTheTower(t, ball, frames: 600);
        Assert.True(ScoreManager.GameOver || ball.Position.X > height, "the run climbs on once K lets time run");
    }

    [Fact]
    public void A_stopped_run_shows_a_notice_naming_K_once_the_start_card_is_gone_until_K_starts_it_again()
    {
        using var t = TestWorld.Create();
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        t.Start(GameScenes.SunShine);
        t.Frames(20);
        var notice = t.World.Objects.Single(o => o.Name == "Stopped");

        Tap(t, keys, Key.Space);
        t.Frames(10);
        Assert.False(notice.ActiveInHierarchy, "the start card has the screen");

        t.World.Find("Play").GetComponent<Button>().Click();
        t.Frames(2);
        Assert.True(notice.ActiveInHierarchy, "the started run is stopped, and says so");
        Assert.Contains("K", notice.Transform.Find("Hint")!.SceneObject.GetComponent<Label>()!.Text);

        Tap(t, keys, Key.K);
        t.Frames(30);
        Assert.False(notice.ActiveInHierarchy, "no notice while the run climbs");
        Tap(t, keys, Key.Space);
        Assert.True(notice.ActiveInHierarchy, "stopped again mid-run");
    }

    private static void Tap(TestWorld t, ScriptedInputSource keys, Key key)
    {
        keys.KeyDown(key);
        t.Frames(1);
        keys.KeyUp(key);
        t.Frames(1);
    }

    private static void RunKeepingOnTheTower(TestWorld t, Transform ball, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            t.Frames(1);
            float towerEnd = t.World.Objects.Where(o => o.ActiveInHierarchy && o.Name.StartsWith("Segment ") && o.Transform.Parent?.SceneObject.Name == "Tower")
                .Max(o => o.Transform.Position.X) + TowerLayout.SegmentLength;
            Assert.True(ball.Position.X < towerEnd, $"the ball at {ball.Position.X} is past the tower's end at {towerEnd}");
        }
    }
}
