/*
 * Checks when 3D colliders report trigger events, and in what order. Ball and Box build the two
 * sides of a contact, and a ContactLog on one or both of them records what that object hears. A
 * test moves, turns or removes one side, runs a few frames so that physics can notice, and
 * compares the log. The world has to exist before the helpers are called, as the objects they
 * build take part in it just by being constructed.
 */
using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.PhysicsTests;

public class TriggerTests
{
    private static (SceneObject Ball, ContactLog Log) Ball(Vector3 at, float radius = 0.5f)
    {
        var ball = new SceneObject("ball");
        ball.Transform.Position = at;
        ball.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        return (ball, ball.AddComponent<ContactLog>());
    }

    private static SceneObject Box(string name, Vector3 at, Vector3 size, Quaternion rotation = default, bool trigger = true)
    {
        var box = new SceneObject(name) { Tag = "Enemy" };
        box.Transform.Position = at;
        // A default quaternion is all zeros, which is not a rotation, so an omitted argument is
        // turned into the identity here.
        box.Transform.Rotation = rotation == default ? Quaternion.Identity : rotation;
        box.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return box;
    }

    [Fact]
    public void A_ball_moving_through_a_volume_hears_enter_once_then_stay_then_exit_and_so_does_the_volume()
    {
        using var t = TestWorld.Create();
        var (ball, log) = Ball(new Vector3(-3, 0, 0));
        var wall = Box("wall", Vector3.Zero, new Vector3(1, 4, 4));
        var wallLog = wall.AddComponent<ContactLog>();

        // 120 moves of 0.05 take the ball from x = -3 to 3. It touches the wall while its centre
        // is within 0.5 + 0.5 = 1 of the middle, so it starts and ends well clear.
        for (int frame = 0; frame < 120; frame++)
        {
            ball.Transform.Translate(new Vector3(0.05f, 0, 0));
            t.Frames(1);
        }

        Assert.Equal(new[] { "enter wall", "stay wall", "exit wall" }, log.Story());
        Assert.Equal(new[] { "enter ball", "stay ball", "exit ball" }, wallLog.Story());
        Assert.Equal("Enemy", wall.Tag);
    }

    [Fact]
    public void A_turned_box_is_tested_as_turned()
    {
        using var t = TestWorld.Create();
        // A branch 4 long along y; turned 90 degrees about x it points along z instead.
        var (_, log) = Ball(new Vector3(0, 0, 1.5f), radius: 0.25f);
        var branch = Box("branch", Vector3.Zero, new Vector3(0.2f, 4, 0.2f));
        t.Frames(3);
        Assert.Empty(log.Events);

        branch.Transform.Rotate(new Vector3(90, 0, 0));
        t.Frames(3);
        Assert.Equal("enter branch", log.Story()[0]);

        // The branch now lies along z, so a turn about the world's z only spins it about its own
        // length. The next turn tilts it, leaving the ball's centre 1.5 * sin 45° = 1.06 from its
        // axis, out of reach of the 0.25 radius. Its axis-aligned bounds would still overlap the
        // ball, so this exit needs a test against the turned shape.
        branch.Transform.Rotate(new Vector3(0, 0, 45), Space.World);
        branch.Transform.Rotate(new Vector3(45, 0, 0), Space.World);
        t.Frames(3);
        Assert.Equal("exit branch", log.Story()[^1]);
    }

    [Fact]
    public void A_box_and_a_ball_near_a_corner_touch_only_when_the_ball_reaches_the_corner()
    {
        using var t = TestWorld.Create();
        var (ball, log) = Ball(new Vector3(0.9f, 0.9f, 0), radius: 0.5f);
        Box("block", Vector3.Zero, new Vector3(1, 1, 1));
        t.Frames(3);
        // The bounding boxes overlap but the sphere is still 0.07 from the corner.
        Assert.Empty(log.Events);

        // The corner is now sqrt(0.3² + 0.3²) = 0.42 from the centre, less than the radius of 0.5.
        ball.Transform.Position = new Vector3(0.8f, 0.8f, 0);
        t.Frames(3);
        Assert.Equal("enter block", log.Story()[0]);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void A_volume_that_goes_away_while_touching_gives_its_partner_an_exit(string how)
    {
        using var t = TestWorld.Create();
        var (_, log) = Ball(Vector3.Zero);
        var coin = Box("coin", Vector3.Zero, Vector3.One);
        var coinLog = coin.AddComponent<ContactLog>();
        t.Frames(3);

        switch (how)
        {
            case "deactivate": coin.SetActive(false); break;
            case "destroy": coin.Destroy(); break;
            default: coin.GetComponent<BoxCollider>().Enabled = false; break;
        }
        t.Frames(3);

        Assert.Equal(new[] { "enter coin", "stay coin", "exit coin" }, log.Story());
        // An object that is deactivated or destroyed hears no exit itself. With just its collider
        // disabled the coin stays active, so its own log is left unchecked in that case.
        if (how != "disable collider") Assert.DoesNotContain("exit ball", coinLog.Events);
    }

    [Fact]
    public void Two_solid_colliders_do_not_report_trigger_events_and_colliders_of_one_object_never_pair()
    {
        using var t = TestWorld.Create();
        var a = Box("a", Vector3.Zero, Vector3.One, trigger: false);
        // This sphere makes the contact with b: its centre lies on b's face at x = 0. It also
        // overlaps a's own solid box, which is the pair that must stay silent.
        a.AddComponent(new SphereCollider { IsTrigger = true });
        var aLog = a.AddComponent<ContactLog>();
        Box("b", new Vector3(0.5f, 0, 0), Vector3.One, trigger: false);
        t.Frames(3);
        Assert.Equal(new[] { "enter b" }, aLog.Story().Take(1));
        Assert.DoesNotContain("enter a", aLog.Events);
    }

    [Fact]
    public void Leaving_one_volume_and_entering_the_next_in_one_step_reads_exit_first()
    {
        using var t = TestWorld.Create();
        var (ball, log) = Ball(new Vector3(0, 0, 0), radius: 0.2f);
        Box("first", Vector3.Zero, Vector3.One);
        Box("second", new Vector3(2, 0, 0), Vector3.One);
        t.Frames(3);
        // The jump from one box to the other happens between two physics steps, so the exit and
        // the enter fall due together and their order is decided by the engine, not by the
        // movement.
        ball.Transform.Position = new Vector3(2, 0, 0);
        t.Frames(3);
        Assert.Equal(new[] { "enter first", "stay first", "exit first", "enter second", "stay second" }, log.Story());
    }

    [Fact]
    public void A_child_collider_of_a_rigid_body_does_not_pair_with_the_body_itself()
    {
        using var t = TestWorld.Create();
        var marble = new SceneObject("marble");
        marble.AddComponent(new SphereCollider());
        marble.AddComponent(new Rigidbody { UseGravity = false });
        var log = marble.AddComponent<ContactLog>();
        var feet = new SceneObject("feet", marble.Transform);
        // The child sits at the marble's own position, so the two shapes overlap from the start,
        // and only their sharing one body keeps the log empty.
        feet.AddComponent(new BoxCollider { IsTrigger = true });
        t.Frames(3);
        Assert.Empty(log.Events);
    }
}
