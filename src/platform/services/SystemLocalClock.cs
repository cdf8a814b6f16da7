/*
 * Reads the machine's clock afresh on each access, without caching.
 */
namespace Spindle.Platform;

public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}
