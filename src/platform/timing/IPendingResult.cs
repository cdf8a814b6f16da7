namespace Spindle.Platform;

/// <summary>Something a routine can wait for, such as an HTTP request.</summary>
public interface IPendingResult
{
    bool IsDone { get; }
}
