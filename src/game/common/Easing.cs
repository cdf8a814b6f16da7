namespace Spindle.Game;

/// <summary>Shapes of an effect's progress from 0 to 1.</summary>
public static class Easing
{
    /// <summary>Fast at first, settling at the end.</summary>
    public static float Out(float t) => 1f - (1f - t) * (1f - t);
}
