namespace Spindle.Platform;

/// <summary>
/// Reports a failure that repeats (a save tried every second on a full disk): the first at once, then at
/// most one line every <see cref="QuietSeconds"/> with the count of those left unsaid, and one line when it
/// works again.
/// </summary>
internal sealed class FailureReport
{
    public const double QuietSeconds = 30.0;

    private double? lastReport;
    private int unreported;

    public void Failed(double now, string message)
    {
        if (lastReport is double last && now - last < QuietSeconds)
        {
            unreported++;
            return;
        }
        string since = unreported > 0 ? $" ({unreported} more failed since the last report)" : "";
        Log.Error(message + since);
        lastReport = now;
        unreported = 0;
    }

    public void Succeeded(string message)
    {
        if (lastReport == null) return;
        Log.Info(message);
        lastReport = null;
        unreported = 0;
    }
}
