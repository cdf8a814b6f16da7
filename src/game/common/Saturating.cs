namespace Spindle.Game;

/// <summary>Counts that stop at the 32-bit limits instead of wrapping to the other sign.</summary>
public static class Saturating
{
    public static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
