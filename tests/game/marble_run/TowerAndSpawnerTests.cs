using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRun.Tests;

public class TowerAndSpawnerTests
{
    [Fact]
    public void The_tower_turns_per_fixed_step_and_sinks_per_second_and_is_never_lifted()
    {
        using var t = TestWorld.Create();
        SceneObject tower = null;
        FixedSteps steps = null;
        t.Start(new FixtureScene(_ =>
        {
            steps = new SceneObject("Steps").AddComponent<FixedSteps>();
            tower = new SceneObject("Tower");
            tower.Transform.Position = new Vector3(0f, -6f, 0f);
            tower.AddComponent<InvisibleTower>();
        }));
        t.Seconds(1f);

        Assert.Equal(3f * steps.Count % 360f, tower.Transform.EulerAngles.Y, 2);
        Assert.Equal(-6f - 1.068f * 0.02f * steps.Count, tower.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(-6.65f, 0f, true)]
    [InlineData(-6.64f, 0f, false)]
    [InlineData(-6.64f, 1.068f, true)]
    public void A_decoration_at_or_below_its_reset_height_is_lifted_on_the_same_step_keeping_x_and_z(float y, float downSpeed, bool lifted)
    {
        using var t = TestWorld.Create();
        SceneObject ring = null;
        FixedSteps steps = null;
        t.Start(new FixtureScene(_ =>
        {
            steps = new SceneObject("Steps").AddComponent<FixedSteps>();
            ring = new SceneObject("Ring");
            ring.Transform.Position = new Vector3(2f, y, -1f);
            ring.AddComponent(new Rotate());
        }));
        Rotate.downSpeed = downSpeed;
        while (steps.Count == 0) t.Frames(1);

        Assert.Equal(1, steps.Count);
        var at = ring.Transform.Position;
        Assert.Equal(lifted ? Rotate.LiftHeight : y - downSpeed * 0.02f, at.Y, 4);
        Assert.Equal((2f, -1f), (at.X, at.Z));
    }

    [Fact]
    public void Speed_levels_compound_and_the_reset_returns_the_start_speeds()
    {
        var rotate = new Rotate();
        rotate.SetSpeed(1.05f);
        rotate.SetSpeed(1.1f);
        Assert.Equal(3f * 1.155f, Rotate.rotateSpeed, 4);
        Assert.Equal(1.068f * 1.155f, Rotate.downSpeed, 4);
        rotate.ResetSpeed();
        Assert.Equal((3f, 1.068f), (Rotate.rotateSpeed, Rotate.downSpeed));
    }

    [Fact]
    public void Equal_wait_bounds_give_that_wait_on_every_step()
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        rig.Spawner.spawnLeastWait = rig.Spawner.spawnMostWait = 0.3f;
        for (int i = 0; i < 20; i++)
        {
            t.Frames(2);
            Assert.Equal(0.3f, rig.Spawner.spawnWait);
        }
    }

    [Fact]
    public void Obstacles_hang_on_the_tower_where_their_spawn_point_is_the_draw_naming_top_or_bottom()
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        rig.Spawner.Transform.Rotation = Angles.Euler(new Vector3(0f, 30f, 0f));
        rig.Control.PlayGame();
        var seen = new HashSet<string>();
        int placed = 0;
        for (int frame = 0; frame < 1200 && placed < 12; frame++)
        {
            t.Frames(1);
            if (rig.Tower.Transform.ChildCount == placed) continue;
            placed = rig.Tower.Transform.ChildCount;
            var newest = rig.Tower.Transform.GetChild(placed - 1);
            bool top = rig.Spawner.randGenerator == Spawner.Top;
            Assert.Contains(rig.Spawner.randGenerator, new[] { Spawner.Top, Spawner.Bottom });
            Assert.Equal(top ? "Top" : "Bottom", newest.SceneObject.Name);
            var spawn = top ? rig.Spawner.topSpawn : rig.Spawner.bottomSpawn;
            Assert.True(Vector3.Distance(spawn.Transform.Position, newest.Position) < 1e-4f);
            Assert.True(Quaternion.Dot(rig.Spawner.Transform.Rotation, newest.Rotation) > 0.9999f);
            seen.Add(newest.SceneObject.Name);
        }
        Assert.Equal(12, placed);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void At_the_shortest_waits_kinds_switch_a_gap_apart_and_low_bars_come_in_short_bursts_with_a_rest_after()
    {
        using var t = MarbleRig.Create(out var rig);
        rig.Start();
        rig.Spawner.spawnLeastWait = rig.Spawner.spawnMostWait = 0.16f;
        rig.Control.PlayGame();
        var spawns = new List<(float At, string Kind)>();
        while (Time.Now < 30f)
        {
            t.Frames(1);
            var tower = rig.Tower.Transform;
            if (tower.ChildCount > spawns.Count) spawns.Add((Time.Now, tower.GetChild(tower.ChildCount - 1).SceneObject.Name));
        }

        var pairs = spawns.Zip(spawns.Skip(1)).ToList();
        var switches = pairs.Where(p => p.First.Kind != p.Second.Kind).ToList();
        var highRepeats = pairs.Where(p => p.First.Kind == "Top" && p.Second.Kind == "Top").ToList();
        var lowRepeats = pairs.Where(p => p.First.Kind == "Bottom" && p.Second.Kind == "Bottom").ToList();
        Assert.True(switches.Count > 5 && highRepeats.Count > 5 && lowRepeats.Count > 5);
        var rhythm = rig.Spawner.rhythm;
        Assert.All(switches, p => Assert.True(p.Second.At - p.First.At >= rhythm.switchGap - 1e-3f));
        Assert.All(highRepeats, p => Assert.True(p.Second.At - p.First.At < 0.2f));
        // A low bar either follows within the burst or waits for the burst's held jump to land.
        float burstStart = float.NaN;
        foreach (var (first, second) in pairs)
        {
            if (first.Kind == "Bottom" && float.IsNaN(burstStart)) burstStart = first.At;
            if (first.Kind != "Bottom") burstStart = float.NaN;
            if (first.Kind != "Bottom" || second.At - burstStart <= rhythm.burstSpan) continue;
            Assert.True(second.At - burstStart >= rhythm.jumpLands - 1e-3f, $"{second.Kind} at {second.At:F2} after a burst from {burstStart:F2}");
            burstStart = float.NaN;
        }
    }

    [Fact]
    public void The_destroyer_removes_obstacles_only()
    {
        using var t = TestWorld.Create();
        SceneObject obstacle = null, other = null;
        t.Start(new FixtureScene(_ =>
        {
            new SceneObject("Destroyer").AddComponent(new BoxCollider { IsTrigger = true }).SceneObject.AddComponent<Destroyer>();
            obstacle = new SceneObject("Obstacle") { Tag = MarbleTags.Obstacle };
            obstacle.AddComponent(new BoxCollider { IsTrigger = true });
            other = new SceneObject("Marble") { Tag = MarbleTags.Player };
            other.AddComponent(new BoxCollider { IsTrigger = true });
        }));
        t.Frames(4);
        Assert.True(obstacle.IsDestroyed);
        Assert.False(other.IsDestroyed);
    }

    [Theory]
    [InlineData(5f, true, 5f)]
    [InlineData(5f, false, 5f - 9.81f * 2f * 0.02f)]
    [InlineData(-1f, true, -1f - 9.81f * 3f * 0.02f)]
    [InlineData(0f, false, 0f)]
    public void The_jump_shaper_adds_gravity_to_a_fall_and_to_a_released_rise_and_leaves_a_held_rise(float velocity, bool held, float after)
    {
        using var t = TestWorld.Create();
        var input = new ScriptedInputSource();
        t.World.Input.Source = input;
        Rigidbody body = null;
        FixedSteps steps = null;
        t.Start(new FixtureScene(_ =>
        {
            steps = new SceneObject("Steps").AddComponent<FixedSteps>();
            var marble = new SceneObject("Marble");
            body = marble.AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(1f, velocity, 0f) });
            marble.AddComponent<BetterJump>();
        }));
        if (held) input.KeyDown(Key.Space);
        while (steps.Count == 0) t.Frames(1);

        Assert.Equal(after, body.Velocity.Y, 4);
        Assert.Equal(1f, body.Velocity.X);
    }
}
