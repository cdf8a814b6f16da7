namespace Spindle.Game;

/// <summary>The tags the marble run's triggers tell objects apart by.</summary>
public static class MarbleTags
{
    public const string Player = "Player";
    public const string Obstacle = "Collider";
}
