namespace Spindle.Game;

/// <summary>The tags by which the ball and the placers tell the run's trigger volumes apart.</summary>
public static class RunTags
{
    public const string Multiplier2x = "Multiplier2x";
    public const string Magnet = "Magnet";
    public const string Respawn = "Respawn";
    public const string Enemy = "Enemy";
    public const string Coin = "Coin";
}
