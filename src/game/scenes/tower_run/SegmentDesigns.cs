namespace Spindle.Game;

/// <summary>
/// The segment kinds, easy to hard. At the start the tower climbs 9 units and turns 90 degrees a second, so a
/// ring every 8 to 12 units leaves time to line a gap up; later kinds close the rings up and narrow the gaps.
/// </summary>
public static class SegmentDesigns
{
    /// <summary>The first pieces of every run: coins and no branches, to find the controls.</summary>
    public static readonly SegmentDesign Open = new("Open")
    {
        Coins = SegmentDesign.CoinLine(3, 13, 0, drift: 12).ToList(),
    };

    public static readonly SegmentDesign Kind1 = new("Segment 1")
    {
        Rings = { (3f, new[] { 20f, 200f }) },
        Coins = SegmentDesign.CoinLine(9.5f, 13.5f, 110).ToList(),
        Multiplier = (6.5f, 290f),
    };

    public static readonly SegmentDesign Kind2 = new("Segment 2")
    {
        Rings = { (2.5f, new[] { 0f, 120f, 240f }), (11.5f, new[] { 60f, 250f }) },
        Coins = SegmentDesign.CoinLine(4.5f, 9.5f, 180, drift: 10).ToList(),
        Magnet = (6.5f, 300f),
        Multiplier = (13.8f, 150f),
    };

    public static readonly SegmentDesign Kind3 = new("Segment 3")
    {
        Rings = { (2f, new[] { 0f, 90f, 180f, 270f }), (10.5f, new[] { 45f, 165f, 285f }) },
        Coins = SegmentDesign.CoinLine(4f, 9f, 45, drift: -8).ToList(),
        Multiplier = (13.5f, 225f),
    };

    public static readonly SegmentDesign Kind4 = new("Segment 4")
    {
        Rings = { (1.5f, new[] { 0f, 90f, 180f, 270f }), (6.2f, new[] { 30f, 150f, 270f }), (11.5f, new[] { 45f, 135f, 225f, 315f }) },
        Coins = SegmentDesign.CoinLine(8.5f, 10.5f, 90, count: 3).Concat(SegmentDesign.CoinLine(13f, 14.5f, 0, count: 2)).ToList(),
        Magnet = (4f, 225f),
        Multiplier = (9f, 315f),
    };

    /// <summary>A ring of coins and greenery round the trunk: it blocks nothing and pays a coin.</summary>
    public static readonly SegmentDesign Kind5 = new("Segment 5")
    {
        Decoration = true,
        Coins = Enumerable.Range(0, 8).Select(i => (8.6f, i * 45f)).ToList(),
    };

    public static IReadOnlyList<SegmentDesign> Pooled => new[] { Kind1, Kind2, Kind3, Kind4, Kind5 };
}
