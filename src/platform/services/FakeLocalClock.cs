namespace Spindle.Platform;

/// <summary>
/// A clock that stands still until told to move. Local time is UTC plus <see cref="Offset"/>; changing the
/// offset keeps the instant and moves the local time, as a daylight-saving change does.
/// </summary>
public sealed class FakeLocalClock : ILocalClock
{
    public FakeLocalClock(DateTime localStart, TimeSpan offset = default)
    {
        Offset = offset;
        Now = localStart;
    }

    public TimeSpan Offset { get; set; }

    public DateTime UtcNow { get; set; }

    public DateTime Now
    {
        get => DateTime.SpecifyKind(UtcNow + Offset, DateTimeKind.Local);
        set => UtcNow = DateTime.SpecifyKind(value - Offset, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => UtcNow += by;
}
