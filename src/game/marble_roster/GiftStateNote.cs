using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The free gift's state away from the gift itself: ready, or the time left of the wait. It only reads the
/// stored wait; the gift's own timer on the run's menu keeps it.
/// </summary>
public class GiftStateNote : Component
{
    public required SceneObject readyNote;
    public required SceneObject waitNote;
    public required Label countdown;

    private long shownSecond = long.MinValue;

    protected override void OnFrame()
    {
        bool waiting = TryRemaining(out var remaining);
        readyNote.SetActive(!waiting);
        waitNote.SetActive(waiting);
        if (!waiting) return;
        long second = remaining.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond) return;
        shownSecond = second;
        countdown.Text = GiftTime.Countdown(remaining);
    }

    // As the gift's timer counts: an unreadable start, or one strictly more than the wait ago, makes it free.
    private static bool TryRemaining(out TimeSpan remaining)
    {
        remaining = TimeSpan.Zero;
        if (ProgressKeys.ButtonEnabled.Get() != 1 || !GiftTime.TryParse(ProgressKeys.Time.Get(), out long start)) return false;
        var elapsed = Device.UtcNow - GiftTime.UtcOf(start);
        remaining = GiftTime.Wait - elapsed;
        return elapsed <= GiftTime.Wait;
    }
}
