namespace Spindle.Game;

/// <summary>What hangs in a themed run's sky, far behind the tower.</summary>
public enum SkyBody
{
    None,
    Sun,
    Moon,
    RingedPlanet,
}
