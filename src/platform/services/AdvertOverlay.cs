namespace Spindle.Platform;

/// <summary>
/// The simulated video on screen: the desktop draws it full-screen while <see cref="Visible"/>, shows
/// <see cref="SecondsLeft"/> and routes its Skip button to <see cref="Skip"/>. It counts real time, so it
/// runs while the game is paused.
/// </summary>
public sealed class AdvertOverlay
{
    public bool Visible { get; private set; }

    public string Placement { get; private set; } = "";

    public float Duration { get; private set; }

    public float SecondsLeft { get; private set; }

    /// <summary>0 when it opens, 1 when the countdown is over.</summary>
    public float Progress => Duration <= 0f ? 1f : 1f - SecondsLeft / Duration;

    public bool SkipRequested { get; private set; }

    /// <summary>True once the countdown ran out or the viewer skipped.</summary>
    public bool IsOver => Visible && (SkipRequested || SecondsLeft <= 0f);

    public void Skip()
    {
        if (Visible) SkipRequested = true;
    }

    internal void Open(string placement, float seconds)
    {
        Visible = true;
        Placement = placement;
        Duration = SecondsLeft = seconds;
        SkipRequested = false;
    }

    internal void Advance(float seconds) => SecondsLeft = Math.Max(0f, SecondsLeft - seconds);

    internal void Close() => Visible = false;
}
