/*
 * Checks the particle effect by stepping time and reading its live particles. Fireworks puts an
 * effect on a new object in the running scene, and the tests compare counts, positions and
 * progress with values worked out from the settings. Ranges are used where a frame more or less
 * may shift the result.
 */
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Platform.Media.Tests;

public class ParticlesTests
{
    private static Particles Fireworks(Particles settings) => new SceneObject("Fireworks").AddComponent(settings);

    [Fact]
    public void Particles_are_born_at_the_emit_rate_and_expire_at_the_end_of_their_lifetime()
    {
        using var t = EmptyScene.Start();
        var particles = Fireworks(new Particles { EmitRate = 30f, Lifetime = 0.5f, StartSpeed = 2f, Spread = 0f });

        t.Seconds(0.25f);
        // 30 a second for a quarter second is 7.5, so seven or eight have been born.
        Assert.InRange(particles.Count, 7, 8);
        var first = particles.Alive[0];
        Assert.True(first.Position.Y > 0f, "flies up the object's up axis");
        Assert.Equal(0f, first.Position.X, 4);

        t.Seconds(1f);
        Assert.InRange(particles.Count, 14, 16); // half a second's worth is alive at any time

        // After Stop no more are born, and one lifetime later even the youngest has expired.
        particles.Stop();
        t.Seconds(0.5f);
        Assert.Equal(0, particles.Count);
    }

    [Fact]
    public void A_burst_is_capped_at_the_maximum_and_gravity_pulls_the_particles_down()
    {
        using var t = EmptyScene.Start();
        // With emission off, the burst is the only source of particles, and they start at rest so
        // that gravity alone moves them.
        var particles = Fireworks(new Particles { PlayOnEnable = false, MaxParticles = 20, Lifetime = 2f, StartSpeed = 0f, GravityFactor = 1f });

        particles.Burst(50);
        Assert.Equal(20, particles.Count);
        t.Seconds(1f);

        Assert.Equal(20, particles.Count);
        // Falling from rest for one second covers about 4.9 units at a gravity near 9.8; the range
        // leaves room for stepwise motion.
        Assert.InRange(particles.Alive[0].Position.Y, -5.5f, -4.5f);
        // One second of a two-second lifetime is a progress of 0.5.
        Assert.InRange(particles.Alive[0].Progress, 0.49f, 0.51f);
        Assert.Equal(Color.Lerp(particles.StartColor, particles.EndColor, particles.Alive[0].Progress), particles.ColorOf(particles.Alive[0]));
    }

    [Fact]
    public void A_copy_has_its_own_particles_and_a_deactivated_effect_goes_out()
    {
        using var t = EmptyScene.Start();
        var template = SceneObject.CreateTemplate("Sparks");
        var original = template.AddComponent(new Particles { PlayOnEnable = false, Lifetime = 5f });
        original.Burst(5);

        var copy = SceneObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity).GetComponent<Particles>();
        copy.Burst(3);

        Assert.Equal(5, original.Count);
        // The template's five particles are not carried over, so the copy holds just its own
        // three.
        Assert.Equal(3, copy.Count);
        Assert.Equal(10f, copy.Alive[0].Position.X, 3);
        copy.SceneObject.SetActive(false);
        Assert.Equal(0, copy.Count);
        Assert.False(copy.IsEmitting);
    }
}
