namespace Spindle.Platform;

public enum LightKind
{
    /// <summary>Parallel rays along the object's forward axis, like the sun.</summary>
    Directional,

    /// <summary>From the object's position, fading out at its range.</summary>
    Point,
}
