/*
 * Runs a MaterialAnimator in an empty scene and checks that it writes the multiplied curve value
 * to a material property while enabled, and leaves the property alone once disabled.
 */
using Spindle.Platform;

namespace Spindle.Platform.Media.Tests;

public class MaterialAnimatorTests
{
    [Fact]
    public void While_enabled_the_property_follows_the_curve_at_time_times_speed_times_the_multiplier()
    {
        using var t = EmptyScene.Start();
        var material = new Material("glow", Color.White);
        var animator = new SceneObject("Card").AddComponent(new MaterialAnimator
        {
            Material = material,
            PropertyName = "_Glow",
            Curve = AnimationCurve.Linear(0f, 0f, 10f, 10f),
            Multiplier = 3f,
            Speed = 2f,
        });

        t.Seconds(0.5f);
        Assert.Equal(Time.Now * 2f * 3f, material.GetFloat("_Glow"), 3);
        // The curve returns its input up to 10, so half a second gives 0.5 * 2 * 3 = 3.
        Assert.Equal(3f, material.GetFloat("_Glow"), 1);

        animator.Enabled = false;
        float held = material.GetFloat("_Glow");
        t.Seconds(0.5f);
        Assert.Equal(held, material.GetFloat("_Glow"));
    }
}
