/*
 * Pins down how animation curves turn a time into a value between keys, on keys, beyond them and
 * without keys, each time against a value worked out by hand.
 */
using Spindle.Platform;

namespace Spindle.Platform.Media.Tests;

public class AnimationCurveTests
{
    /// <summary>
    /// The keys stand out of time order, so the curve must put them in order itself. Sorted, the
    /// slopes are 4 and then 6, which gives 4 + 0.5 * 6 = 7 at time 1.5.
    /// </summary>
    private static readonly AnimationCurve Ramp = new(CurveInterpolation.Linear,
        new Keyframe(2f, 10f), new Keyframe(0f, 0f), new Keyframe(1f, 4f));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 7f)]
    [InlineData(2f, 10f)]
    [InlineData(9f, 10f)]
    public void A_linear_curve_runs_straight_between_keys_given_in_any_order_and_clamps_outside_them(float time, float expected) =>
        Assert.Equal(expected, Ramp.Evaluate(time), 4);

    [Fact]
    public void A_smooth_curve_passes_through_its_keys_eases_at_the_ends_and_stays_between_two_keys()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.True(curve.Evaluate(0.1f) < 0.1f, "eases in");
        Assert.True(curve.Evaluate(0.9f) > 0.9f, "eases out");
        var middle = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 0f));
        Assert.Equal(1f, middle.Evaluate(1f), 5);
        // Straight interpolation would give 0.75 here; the range also fails a curve that
        // overshoots the key value 1.
        Assert.InRange(middle.Evaluate(0.75f), 0.5f, 1f);
    }

    /// <summary>
    /// The keys span 2 seconds. Loop takes -0.5 to 1.5, hence 7; PingPong runs back after 2, so 2.5
    /// also reads at 1.5, and 4.5 is 0.5 into the next round trip, hence 2.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Loop, 2.5f, 2f)]
    [InlineData(CurveWrap.Loop, -0.5f, 7f)]
    [InlineData(CurveWrap.PingPong, 2.5f, 7f)]
    [InlineData(CurveWrap.PingPong, 4.5f, 2f)]
    [InlineData(CurveWrap.Clamp, 2.5f, 10f)]
    public void A_wrapping_curve_repeats_its_keys_outside_them(CurveWrap wrap, float time, float expected)
    {
        var curve = new AnimationCurve(CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(1f, 4f), new Keyframe(2f, 10f)) { Wrap = wrap };

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_curve_without_keys_gives_zero() => Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
}
