namespace Spindle.Game;

/// <summary>
/// Keeps every run of obstacles playable by a player who reacts a fifth of a second late and holds each
/// jump, as the menu teaches. Low bars close together come as a burst that one held jump clears; what
/// follows a burst waits until that jump has landed, with time to jump or crouch again. An obstacle of the
/// other kind than the last waits long enough to land and crouch, or to stand up and jump. It only ever
/// lengthens the spawner's random waits.
/// </summary>
public sealed class ObstacleRhythm
{
    /// <summary>Seconds between a top and a bottom obstacle, whatever the waits drawn.</summary>
    public float switchGap = 0.8f;

    /// <summary>
    /// The longest stretch, first to last, of a burst of low bars: a held jump stays above them for about
    /// 0.83 s, which leaves more than a tenth of a second in which to press, around the bars' own width.
    /// </summary>
    public float burstSpan = 0.55f;

    /// <summary>
    /// Seconds from a burst's first low bar until anything else may come: a held jump lands 0.93 s after its
    /// press, and the next jump or crouch still has a tenth of a second.
    /// </summary>
    public float jumpLands = 1.05f;

    private int lastKind = -1;
    private float lastTime = float.NegativeInfinity;
    private float burstStart = float.NegativeInfinity;

    /// <summary>How much longer to wait, at <paramref name="now"/>, before an obstacle of this kind may come.</summary>
    public float WaitBefore(int kind, float now)
    {
        float earliest = kind == lastKind ? now : lastTime + switchGap;
        if (lastKind == Spawner.Bottom && !JoinsBurst(kind, now)) earliest = Math.Max(earliest, burstStart + jumpLands);
        return Math.Max(0f, earliest - now);
    }

    public void Placed(int kind, float now)
    {
        if (kind == Spawner.Bottom && !JoinsBurst(kind, now)) burstStart = now;
        lastKind = kind;
        lastTime = now;
    }

    private bool JoinsBurst(int kind, float now) =>
        kind == Spawner.Bottom && lastKind == Spawner.Bottom && now - burstStart <= burstSpan;
}
