namespace Spindle.LeaderboardServer;

/// <summary>
/// Notes when the store goes away and when it is back, one warning each way, so an outage costs the log two
/// lines however many requests it turns away.
/// </summary>
public sealed class StoreOutage(ILogger<StoreOutage> logger)
{
    /// <summary>Seconds a client is told to wait before trying again.</summary>
    public const int RetryAfterSeconds = 1;

    int down;

    public void Began(StoreUnavailableException reason)
    {
        if (Interlocked.Exchange(ref down, 1) == 0)
            logger.LogWarning("The store cannot be reached ({Reason}); answering 503 until it is back", reason.Message);
    }

    public void Answered()
    {
        if (Volatile.Read(ref down) == 1 && Interlocked.Exchange(ref down, 0) == 1)
            logger.LogWarning("The store is back; answering requests again");
    }
}
