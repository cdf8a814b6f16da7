namespace Spindle.Game;

/// <summary>
/// The segment kinds, easy to hard. A segment is placed at the tower's angle of the moment, so a ball left
/// alone meets every segment at 90 degrees round it: each kind blocks that angle in its first ring, and
/// the tower has to be turned. The tower never stops once steered, so keeping to a gap means tapping one
/// way and the other. At the start the ball climbs 9 units and the tower turns 90 degrees a second, about
/// 10 degrees per unit: each ring's gaps lie within that reach of the ring before, with a reaction's
/// climb to spare, and the first ring of a segment is within reach from anywhere. Later kinds add rings
/// and move the gaps more often. At every milestone's speeds the way through each ring stays wide enough
/// for a hand: a tap may come a tenth of a second early or late.
/// </summary>
public static class SegmentDesigns
{
    /// <summary>The first pieces of every run: coins and no branches, to find the controls.</summary>
    public static readonly SegmentDesign Open = new("Open")
    {
        Coins = SegmentDesign.CoinLine(3, 13, 90, drift: 12).ToList(),
    };

    /// <summary>Two rings of two opposite branches, turned a quarter from each other.</summary>
    public static readonly SegmentDesign Kind1 = new("Segment 1")
    {
        Rings = { (3f, new[] { 90f, 270f }), (11.5f, new[] { 0f, 180f }) },
        Coins = SegmentDesign.CoinLine(5f, 9.5f, 0, drift: 11).ToList(),
        Multiplier = (7.5f, 225f),
    };

    /// <summary>Two rings of three, a sixth of a turn apart: the gaps move, so the ball must follow them.</summary>
    public static readonly SegmentDesign Kind2 = new("Segment 2")
    {
        Rings = { (2.5f, new[] { 90f, 210f, 330f }), (11f, new[] { 30f, 150f, 270f }) },
        Coins = SegmentDesign.CoinLine(4.5f, 9.5f, 150, drift: 12).ToList(),
        Magnet = (7f, 30f),
        Multiplier = (13.8f, 90f),
    };

    /// <summary>Three rings of three, each turned a little further: the gaps wind round the tower.</summary>
    public static readonly SegmentDesign Kind3 = new("Segment 3")
    {
        Rings = { (2.5f, new[] { 90f, 210f, 330f }), (7.25f, new[] { 50f, 170f, 290f }), (12f, new[] { 10f, 130f, 250f }) },
        Coins = SegmentDesign.CoinLine(3.5f, 6f, 150, drift: -10, count: 3).ToList(),
        Multiplier = (9.5f, 210f),
    };

    /// <summary>Four rings of three, turned back and forth: quick taps both ways.</summary>
    public static readonly SegmentDesign Kind4 = new("Segment 4")
    {
        Rings =
        {
            (2.5f, new[] { 90f, 210f, 330f }), (5.5f, new[] { 70f, 190f, 310f }),
            (8.5f, new[] { 90f, 210f, 330f }), (11.5f, new[] { 70f, 190f, 310f }),
        },
        Coins = SegmentDesign.CoinLine(2.5f, 4.5f, 150, drift: -10, count: 3).Concat(SegmentDesign.CoinLine(9.5f, 11.5f, 150, drift: -10, count: 3)).ToList(),
        Magnet = (7f, 90f),
        Multiplier = (14.2f, 110f),
    };

    /// <summary>A ring of coins and greenery round the trunk: it blocks nothing and pays a coin.</summary>
    public static readonly SegmentDesign Kind5 = new("Segment 5")
    {
        Decoration = true,
        Coins = Enumerable.Range(0, 8).Select(i => (8.6f, i * 45f)).ToList(),
    };

    public static IReadOnlyList<SegmentDesign> Pooled => new[] { Kind1, Kind2, Kind3, Kind4, Kind5 };
}
