namespace Spindle.Platform;

/// <summary>The device's date and time: local, as the player's calendar shows it, and UTC.</summary>
public interface ILocalClock
{
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
