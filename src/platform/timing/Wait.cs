namespace Spindle.Platform;

/// <summary>What a routine waits for before its next step.</summary>
public readonly struct Wait
{
    internal enum Kind : byte
    {
        NextFrame,
        Seconds,
        Pending,
        Routine,
    }

    internal readonly Kind What;
    internal readonly float Duration;
    internal readonly IPendingResult? PendingResult;
    internal readonly RoutineHandle Inner;

    private Wait(Kind what, float duration = 0, IPendingResult? pending = null, RoutineHandle inner = default)
    {
        What = what;
        Duration = duration;
        PendingResult = pending;
        Inner = inner;
    }

    /// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, float.IsFinite(seconds) ? seconds : 0f);

    public static Wait NextFrame => new(Kind.NextFrame);

    public static Wait For(IPendingResult pending) => new(Kind.Pending, pending: pending);

    public static Wait For(RoutineHandle routine) => new(Kind.Routine, inner: routine);
}
