namespace Spindle.Platform;

/// <summary>A clock that stands still until told to move.</summary>
public sealed class FakeLocalClock : ILocalClock
{
    public FakeLocalClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
