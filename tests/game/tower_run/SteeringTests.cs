using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerRun.Tests;

public class SteeringTests
{
    private sealed class Rig
    {
        public ScriptedInputSource Keys = new();
        public CylinderRotation Tower;
        public playerRotation Ball;
        public SceneObject Spawner;
        public Animation BallAnimation;
        public AnimationClip Left = new("left"), Right = new("right"), Forward = new("forward");
    }

    private static Rig Start(TestWorld t)
    {
        var rig = new Rig();
        t.World.Input.Source = rig.Keys;
        t.Start(new FixtureScene(_ =>
        {
            var ball = new SceneObject("Sphere");
            // The tower's step runs first in a frame, so a key press reaches the spawner with the latch already set.
            rig.Tower = new SceneObject("Tower").AddComponent(new CylinderRotation
            {
                ball = ball, leftRotate = rig.Left, rightRotate = rig.Right,
            });
            rig.BallAnimation = ball.AddComponent(new Animation { PlayAutomatically = false });
            rig.Spawner = new SceneObject("Spawner", ball.Transform);
            rig.Ball = ball.AddComponent(new playerRotation
            {
                leftRotate = rig.Left, rightRotate = rig.Right, ForwardRotate = rig.Forward, Spawner = rig.Spawner,
            });
        }));
        ScoreManager.RotateSpeed = 1.5f;
        ScoreManager.Forward = true;
        t.Frames(1);
        return rig;
    }

    /// <summary>Signed turn about the object's own y axis, in degrees.</summary>
    private static float Turned(SceneObject o)
    {
        float yaw = Angles.ToEuler(o.Transform.LocalRotation).Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }

    private static void Tap(TestWorld t, Rig rig, Key key)
    {
        rig.Keys.KeyDown(key);
        t.Frames(1);
        rig.Keys.KeyUp(key);
    }

    [Fact]
    public void Without_input_nothing_turns_and_the_ball_starts_its_forward_roll_once()
    {
        using var t = TestWorld.Create();
        var rig = Start(t);
        t.Frames(10);

        Assert.Equal(0f, Turned(rig.Tower.SceneObject), 3);
        Assert.False(ScoreManager.left || ScoreManager.right || ScoreManager.Forward);
        Assert.Same(rig.Forward, rig.BallAnimation.Clip);
    }

    [Fact]
    public void A_left_tap_keeps_the_tower_turning_left_and_gives_the_spawner_one_extra_step()
    {
        using var t = TestWorld.Create();
        var rig = Start(t);
        Tap(t, rig, Key.Left);
        t.Frames(9);

        Assert.True(ScoreManager.left && !ScoreManager.right);
        Assert.Equal(-15f, Turned(rig.Tower.SceneObject), 2);
        Assert.Equal(-16.5f, Turned(rig.Spawner), 2);
        Assert.Same(rig.Left, rig.BallAnimation.Clip);

        Tap(t, rig, Key.Right);
        Assert.True(ScoreManager.right && !ScoreManager.left);
        Assert.Equal(-13.5f, Turned(rig.Tower.SceneObject), 2);
    }

    [Fact]
    public void The_on_screen_controls_give_the_tower_an_extra_step_and_use_the_raised_turn_speed()
    {
        using var t = TestWorld.Create();
        var rig = Start(t);
        ScoreManager.RotateSpeed = 1.7f;
        rig.Tower.goRight();
        rig.Ball.goRight();
        t.Frames(1);

        Assert.Equal(3.4f, Turned(rig.Tower.SceneObject), 2);
        Assert.Equal(1.7f, Turned(rig.Spawner), 2);
        Assert.Same(rig.Right, rig.BallAnimation.Clip);
    }

    [Fact]
    public void While_paused_nothing_steers_and_after_the_end_only_the_keys_switch_the_latch_and_step_the_spawner()
    {
        using var t = TestWorld.Create();
        var rig = Start(t);
        InitializingScript.TimeIsPaused = true;
        rig.Tower.goLeft();
        rig.Ball.goLeft();
        Tap(t, rig, Key.Left);
        Assert.False(ScoreManager.left);
        Assert.Equal(0f, Turned(rig.Spawner), 3);
        Assert.False(rig.BallAnimation.IsPlaying);

        InitializingScript.TimeIsPaused = false;
        ScoreManager.GameOver = true;
        rig.Tower.goLeft();
        Tap(t, rig, Key.Left);
        t.Frames(5);
        Assert.True(ScoreManager.left);
        Assert.Equal(0f, Turned(rig.Tower.SceneObject), 3);
        Assert.Equal(-1.5f, Turned(rig.Spawner), 2);
    }

    [Fact]
    public void The_ball_climbs_by_the_run_speed_only_while_the_run_goes_on()
    {
        using var t = TestWorld.Create();
        var ball = new SceneObject("Sphere").AddComponent<PlayerMovement>();
        ScoreManager.speed = 0.15f;
        t.Frames(10);
        Assert.Equal(1.5f, ball.Transform.Position.Y, 3);
        Assert.InRange(ProgressKeys.SkinId.Get(), 0, 6);

        InitializingScript.TimeIsPaused = true;
        t.Frames(10);
        InitializingScript.TimeIsPaused = false;
        ScoreManager.speed = 0.33f;
        t.Frames(10);
        Assert.Equal(4.8f, ball.Transform.Position.Y, 3);
    }
}
