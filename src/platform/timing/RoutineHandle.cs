namespace Spindle.Platform;

/// <summary>A running routine's ticket; the version keeps a reused slot from answering to an old ticket.</summary>
public readonly record struct RoutineHandle(int Index, int Version)
{
    public bool IsNone => Version == 0;
}
