namespace Spindle.Game;

/// <summary>
/// The measures of the run's world. The tower's axis is the world x axis; each segment is one piece of it,
/// <see cref="SegmentLength"/> long, with its own axis (its y) along the tower.
/// </summary>
public static class TowerLayout
{
    public const float TrunkRadius = 1.2f;
    public const float BallRadius = 0.5f;

    /// <summary>How thick a branch is along the tower's axis.</summary>
    public const float BranchThickness = 0.55f;

    /// <summary>How far from the axis the ball's centre rides.</summary>
    public const float RideRadius = TrunkRadius + BallRadius;

    public const float SegmentLength = 15f;

    /// <summary>Where along a segment its respawn volume sits.</summary>
    public const float RespawnHeight = 7.5f;

    /// <summary>How many segments stand ahead of the one the ball is on.</summary>
    public const int SegmentsAhead = 3;

    /// <summary>How far behind the ball passed segments go back to their pools.</summary>
    public const float DisablerBehind = 20f;

    /// <summary>Where the ball first meets a respawn volume, measured from its segment's start.</summary>
    public const float ContactHeight = RespawnHeight - 0.25f - BallRadius;

    /// <summary>
    /// The start of the segment whose respawn volume the ball at <paramref name="ballX"/> is meeting: contacts
    /// come within a step's climb of <see cref="ContactHeight"/>, so rounding finds the segment exactly.
    /// </summary>
    public static float SegmentStartAt(float ballX) =>
        MathF.Round((ballX - ContactHeight) / SegmentLength) * SegmentLength;

    /// <summary>Where the next segment goes when the ball at <paramref name="ballX"/> meets a respawn volume.</summary>
    public static float NextPlacement(float ballX) => SegmentStartAt(ballX) + SegmentsAhead * SegmentLength;
}
