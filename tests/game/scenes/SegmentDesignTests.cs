using Spindle.Game;

namespace Spindle.Game.Scenes.Tests;

/// <summary>
/// The segment kinds against the turning: in one-degree steps round the tower, which angles of a ring let
/// the ball through, and where the ball can be at the next ring when it turns either way in between. At
/// every milestone's speeds the way through each ring stays wide enough for a hand: the tower turns through
/// it for at least <see cref="HandFrames"/> frames, so a tap may come a tenth of a second early or late.
/// </summary>
public class SegmentDesignTests
{
    private const int Degrees = 360;

    /// <summary>The ball's half width and a branch's half thickness, as an angle at the ball's ride radius.</summary>
    private static readonly float Blocked =
        MathF.Asin((TowerLayout.BallRadius * 0.9f + TowerLayout.BranchThickness / 2) / TowerLayout.RideRadius) * 180f / MathF.PI;

    /// <summary>How far along the tower the ball is level with a ring.</summary>
    private const float Passage = 2 * (TowerLayout.BallRadius * 0.9f + TowerLayout.BranchThickness / 2);

    /// <summary>A fifth of a second of frames.</summary>
    private const int HandFrames = 12;

    private static readonly SegmentDesign[] Kinds = SegmentDesigns.Pooled.Where(d => !d.Decoration).ToArray();

    /// <summary>Climb and turn per frame at the start and after each milestone: 30, 60, 90, 120, 250 and 300 points.</summary>
    public static TheoryData<float, float> Milestones => new()
    {
        { 0.15f, 1.5f }, { 0.18f, 1.7f }, { 0.21f, 1.9f }, { 0.24f, 2.1f }, { 0.27f, 2.3f }, { 0.30f, 2.5f }, { 0.33f, 2.7f },
    };

    [Fact]
    public void Every_kind_blocks_the_angle_a_ball_left_alone_meets_in_its_first_ring()
    {
        Assert.All(Kinds, kind => Assert.False(Open(kind.Rings[0].Angles, 0f)[90], kind.Name));
    }

    [Theory]
    [MemberData(nameof(Milestones))]
    public void Within_a_kind_every_ring_leaves_a_way_through_a_hand_can_time(float climb, float turn)
    {
        float turnPerClimb = turn / climb, hand = HandFrames * turn;
        foreach (var kind in Kinds)
            Assert.True(Through(kind, turnPerClimb).All(at => Widest(at) >= hand), kind.Name);
    }

    [Theory]
    [MemberData(nameof(Milestones))]
    public void Any_kind_after_any_other_turned_any_way_leaves_a_way_through_a_hand_can_time(float climb, float turn)
    {
        float turnPerClimb = turn / climb, hand = HandFrames * turn;
        foreach (var before in Kinds)
            foreach (var after in Kinds)
            {
                var leaving = Through(before, turnPerClimb).Last();
                var (height, angles) = after.Rings[0];
                float between = TowerLayout.SegmentLength - before.Rings[^1].Height + height - Passage;
                var reach = Widen(leaving, turnPerClimb * between);
                for (int turned = 0; turned < Degrees; turned++)
                {
                    var open = Open(angles, turnPerClimb * Passage / 2, turned);
                    var way = Enumerable.Range(0, Degrees).Select(a => reach[a] && open[a]).ToArray();
                    Assert.True(Widest(way) >= hand, $"{before.Name} then {after.Name} turned {turned}");
                }
            }
    }

    /// <summary>Where the ball can pass each ring of the kind, having come through every ring before it.</summary>
    private static IEnumerable<bool[]> Through(SegmentDesign kind, float turnPerClimb)
    {
        float sweep = turnPerClimb * Passage / 2;
        var at = Open(kind.Rings[0].Angles, sweep);
        yield return at;
        for (int r = 1; r < kind.Rings.Count; r++)
        {
            float climb = kind.Rings[r].Height - kind.Rings[r - 1].Height - Passage;
            var open = Open(kind.Rings[r].Angles, sweep);
            var reach = Widen(at, turnPerClimb * climb);
            at = Enumerable.Range(0, Degrees).Select(a => reach[a] && open[a]).ToArray();
            yield return at;
        }
    }

    /// <summary>Degrees of the longest unbroken stretch of angles, round the tower.</summary>
    private static int Widest(bool[] at)
    {
        if (at.All(open => open)) return Degrees;
        int widest = 0, run = 0;
        for (int i = 0; i < 2 * Degrees; i++)
        {
            run = at[i % Degrees] ? run + 1 : 0;
            widest = Math.Max(widest, run);
        }
        return widest;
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
