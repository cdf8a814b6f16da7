namespace Spindle.Game;

/// <summary>
/// One kind of tower segment: rings of branches (angles around the tower, in degrees), coins, and pickups,
/// each at a height along the segment.
/// </summary>
public sealed record SegmentDesign(string Name)
{
    public List<(float Height, float[] Angles)> Rings { get; init; } = new();
    public List<(float Height, float Angle)> Coins { get; init; } = new();
    public (float Height, float Angle)? Magnet { get; init; }
    public (float Height, float Angle)? Multiplier { get; init; }

    /// <summary>Scenery only: it shares its place with another segment and brings no trunk of its own.</summary>
    public bool Decoration { get; init; }

    /// <summary>A line of coins from one height to another, drifting round the tower.</summary>
    public static IEnumerable<(float, float)> CoinLine(float from, float to, float angle, float drift = 0, int count = 5) =>
        Enumerable.Range(0, count).Select(i => (from + (to - from) * i / (count - 1), angle + drift * i));
}
