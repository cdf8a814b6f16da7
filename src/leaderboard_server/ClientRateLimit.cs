/*
 * Holds the two rate settings, checks them and turns them into token bucket options.
 */
using System.Threading.RateLimiting;

namespace Spindle.LeaderboardServer;

/// <summary>Per-client-address token bucket: Burst requests at once, refilled by PermitsPerSecond.</summary>
public sealed class ClientRateLimit
{
    public int PermitsPerSecond { get; set; }
    public int Burst { get; set; }

    public void Validate()
    {
        // Both values are 0 until set, so leaving either out fails here as well.
        if (PermitsPerSecond < 1 || Burst < 1)
            throw new InvalidOperationException(
                $"{LeaderboardOptions.Section}:RateLimit:PermitsPerSecond and Burst must be at least 1");
    }

    /// <summary>
    /// With Burst 20 and PermitsPerSecond 5, an emptied bucket is full again after four seconds.
    /// The zero queue limit means a request without a token is refused, not held waiting.
    /// </summary>
    public TokenBucketRateLimiterOptions ToTokenBucket() => new()
    {
        TokenLimit = Burst,
        TokensPerPeriod = PermitsPerSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
