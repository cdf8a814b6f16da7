/*
 * Runs rigid bodies in a test world for whole seconds and checks the speed and place they end
 * with. Each test creates the world first, because the scene objects built after it are simulated
 * without being handed to it. It then steps time and reads the same components back.
 */
using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.PhysicsTests;

public class BodyTests
{
    [Fact]
    public void A_body_gains_gravity_every_fixed_step_and_moves_by_its_velocity()
    {
        using var t = TestWorld.Create();
        var marble = new SceneObject("marble");
        var body = marble.AddComponent(new Rigidbody { Velocity = new Vector3(2, 0, 0) });

        t.Seconds(1f);

        // 50 fixed steps of 0.02 s: velocity grows by g each second, position sums the stepped velocities.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        Assert.Equal(2f, body.Velocity.X, 5);
        // Velocity is stepped before position, so step n moves the body by n * g * 0.02 * 0.02.
        // The factors 1 to 50 sum to 1275, giving about -5.003; moving before accelerating would
        // sum to 1225 and give about -4.807.
        float fallen = -9.81f * 0.02f * 0.02f * (50 * 51 / 2f);
        Assert.Equal(fallen, marble.Transform.Position.Y, 3);
        Assert.Equal(2f, marble.Transform.Position.X, 3);
    }

    [Fact]
    public void Gravity_can_be_changed_and_bodies_without_it_or_kinematic_ones_keep_their_speed()
    {
        using var t = TestWorld.Create();
        Physics.Gravity = new Vector3(0, -2, 0);
        var floating = new SceneObject("floating").AddComponent(new Rigidbody { UseGravity = false, Velocity = Vector3.UnitX });
        var held = new SceneObject("held").AddComponent(new Rigidbody { IsKinematic = true, Velocity = Vector3.UnitX });
        var falling = new SceneObject("falling").AddComponent(new Rigidbody());
        t.Seconds(1f);
        Assert.Equal(Vector3.UnitX, floating.Velocity);
        Assert.Equal(1f, floating.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, held.Transform.Position);
        Assert.Equal(-2f, falling.Velocity.Y, 3);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_a_solid_platform()
    {
        using var t = TestWorld.Create();
        var platform = new SceneObject("platform");
        platform.Transform.Position = new Vector3(0, -1, 0);
        platform.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 4) });
        var marble = new SceneObject("marble");
        marble.Transform.Position = new Vector3(0, 2, 0);
        marble.AddComponent(new SphereCollider { Radius = 0.5f });
        var body = marble.AddComponent(new Rigidbody());

        t.Seconds(3f);

        // The platform's top is at -1 + 0.5 = -0.5, so a ball of radius 0.5 rests with its centre
        // at 0.
        Assert.InRange(marble.Transform.Position.Y, -0.05f, 0.05f);
        // One step of gravity adds -9.81 * 0.02 = -0.196, which the lower bound leaves room for.
        Assert.InRange(body.Velocity.Y, -0.25f, 0.01f);
    }
}
