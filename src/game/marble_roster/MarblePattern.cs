namespace Spindle.Game;

/// <summary>What is painted over a marble's body colour.</summary>
public enum MarblePattern
{
    Plain,
    Banded,
    Spotted,
    Ringed,
    Glowing,
}
