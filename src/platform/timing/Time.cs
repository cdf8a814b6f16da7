/*
 * Forwards to the clock of World.Running, looked up afresh on each access, so values follow
 * whichever world is running; FixedDeltaTime alone reads no world.
 */
namespace Spindle.Platform;

/// <summary>The current world's frame clock, as components read it.</summary>
public static class Time
{
    private static FrameClock Clock => World.Running.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => FrameClock.FixedStepSeconds;

    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }

    /// <summary>
    /// Float steps coarsen as game time grows.
    /// </summary>
    public static float Now => (float)Clock.GameTime;

    public static long FrameCount => Clock.FrameCount;
}
