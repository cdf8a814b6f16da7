namespace Spindle.Game;

/// <summary>
/// Where the marble run's pieces stand. The tower's axis is the world y axis; the marble waits on a ledge at
/// <see cref="RideRadius"/> in front of it (+z, towards the camera) and the obstacles sweep round that circle
/// towards +x. The tower sinks as it turns, a fixed height per degree whatever the level, so an obstacle
/// spawned <see cref="SpawnDegrees"/> before the marble starts that much higher than where it passes.
/// </summary>
public static class MarbleLayout
{
    public const float TowerRadius = 1.5f;
    public const float RideRadius = 2.5f;
    public const float MarbleRadius = 0.35f;
    public const float SpawnDegrees = 110f;
    public const float DestroyDegrees = 90f;

    /// <summary>Top of the bottom obstacle as it passes: a tap jump clears it.</summary>
    public const float BottomObstacleTop = 0.3f;

    /// <summary>Underside of the top obstacle as it passes: a standing marble (0.7 high) hits it, a crouching one clears it.</summary>
    public const float TopObstacleBottom = 0.56f;

    public const float ObstacleHeight = 0.3f;
    public const float ObstacleLength = 1.7f;
    public const float ObstacleWidth = 0.28f;

    /// <summary>How far the tower sinks for each degree it turns.</summary>
    public const float SinkPerDegree = Rotate.StartDownSpeed / (Rotate.StartRotateSpeed / 0.02f);

    public const float WaterHeight = -1.4f;

    public static float SpawnRise => SpawnDegrees * SinkPerDegree;
}
