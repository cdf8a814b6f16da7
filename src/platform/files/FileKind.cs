namespace Spindle.Platform;

/// <summary>What a path names, so that only regular files are read.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Other,
}
