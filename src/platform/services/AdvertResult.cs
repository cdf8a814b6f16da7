namespace Spindle.Platform;

/// <summary>How a rewarded video ended.</summary>
public enum AdvertResult
{
    Finished,
    Skipped,
    Failed,
}
