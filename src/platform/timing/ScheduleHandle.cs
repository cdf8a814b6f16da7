namespace Spindle.Platform;

/// <summary>A scheduled operation's ticket; the version keeps a reused slot from answering to an old ticket.</summary>
public readonly record struct ScheduleHandle(int Index, int Version)
{
    public bool IsNone => Version == 0;
}
