using Spindle.Game;

namespace Spindle.Game.Scenes.Tests;

/// <summary>
/// The segment kinds against the turning: in one-degree steps round the tower, which angles of a ring let
/// the ball through, and where the ball can be at the next ring when it turns either way in between.
/// </summary>
public class SegmentDesignTests
{
    private const int Degrees = 360;

    /// <summary>The ball's half width and a branch's half thickness, as an angle at the ball's ride radius.</summary>
    private static readonly float Blocked =
        MathF.Asin((TowerLayout.BallRadius * 0.9f + TowerLayout.BranchThickness / 2) / TowerLayout.RideRadius) * 180f / MathF.PI;

    /// <summary>How far along the tower the ball is level with a ring.</summary>
    private const float Passage = 2 * (TowerLayout.BallRadius * 0.9f + TowerLayout.BranchThickness / 2);

    private static readonly SegmentDesign[] Kinds = SegmentDesigns.Pooled.Where(d => !d.Decoration).ToArray();

    /// <summary>Degrees of turn per unit of climb at the start and after the last milestone.</summary>
    public static TheoryData<float> TurnPerClimb => new() { 1.5f / 0.15f, 2.7f / 0.33f };

    [Fact]
    public void Every_kind_blocks_the_angle_a_ball_left_alone_meets_in_its_first_ring()
    {
        Assert.All(Kinds, kind => Assert.False(Open(kind.Rings[0].Angles, 0f)[90], kind.Name));
    }

    [Theory]
    [MemberData(nameof(TurnPerClimb))]
    public void Within_a_kind_some_gap_of_every_ring_is_reached_from_a_gap_of_the_ring_before(float turnPerClimb)
    {
        foreach (var kind in Kinds)
            Assert.True(Through(kind, turnPerClimb).Any(open => open), kind.Name);
    }

    [Theory]
    [MemberData(nameof(TurnPerClimb))]
    public void Any_kind_after_any_other_turned_any_way_leaves_a_gap_within_reach(float turnPerClimb)
    {
        foreach (var before in Kinds)
        foreach (var after in Kinds)
        {
            var leaving = Through(before, turnPerClimb);
            var (height, angles) = after.Rings[0];
            float climb = TowerLayout.SegmentLength - before.Rings[^1].Height + height - Passage;
            var reach = Widen(leaving, turnPerClimb * climb);
            for (int turned = 0; turned < Degrees; turned++)
            {
                var open = Open(angles, turnPerClimb * Passage / 2, turned);
                Assert.True(Enumerable.Range(0, Degrees).Any(a => reach[a] && open[a]), $"{before.Name} then {after.Name} turned {turned}");
            }
        }
    }

    /// <summary>Where the ball can leave the last ring of the kind, having come through every ring.</summary>
    private static bool[] Through(SegmentDesign kind, float turnPerClimb)
    {
        float sweep = turnPerClimb * Passage / 2;
        var at = Open(kind.Rings[0].Angles, sweep);
        for (int r = 1; r < kind.Rings.Count; r++)
        {
            float climb = kind.Rings[r].Height - kind.Rings[r - 1].Height - Passage;
            var open = Open(kind.Rings[r].Angles, sweep);
            var reach = Widen(at, turnPerClimb * climb);
            at = Enumerable.Range(0, Degrees).Select(a => reach[a] && open[a]).ToArray();
        }
        return at;
    }

    /// <summary>The angles where the ball keeps clear of the ring's branches while it sweeps that far either way.</summary>
    private static bool[] Open(float[] branches, float sweep, int turned = 0) =>
        Enumerable.Range(0, Degrees).Select(a => branches.All(b => Apart(a, b + turned) > Blocked + sweep)).ToArray();

    private static bool[] Widen(bool[] at, float by) =>
        Enumerable.Range(0, Degrees).Select(a => Enumerable.Range(0, Degrees).Any(b => at[b] && Apart(a, b) <= by)).ToArray();

    private static float Apart(float a, float b)
    {
        float d = Math.Abs(a - b) % Degrees;
        return Math.Min(d, Degrees - d);
    }
}
