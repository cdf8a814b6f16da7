namespace Spindle.Game;

/// <summary>The arithmetic the snapping lists and the carousel share.</summary>
public static class SnapMath
{
    /// <summary>a + (b − a) × f, with f clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float f) => a + (b - a) * Math.Clamp(f, 0f, 1f);

    /// <summary>The index of the smallest distance; on a tie the later index wins.</summary>
    public static int NearestIndex(float[] distances)
    {
        int nearest = 0;
        for (int i = 1; i < distances.Length; i++)
            if (distances[i] <= distances[nearest]) nearest = i;
        return nearest;
    }
}
