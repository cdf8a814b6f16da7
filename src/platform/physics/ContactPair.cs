namespace Spindle.Platform;

/// <summary>Two touching colliders, lower id first.</summary>
internal readonly record struct ContactPair<T>(T First, T Second) where T : Component
{
    public static long Key(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
}
