namespace Spindle.Platform;

/// <summary>What a path names: only a regular file is ever read, as a pipe or a device could block or never end.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Other,
}
