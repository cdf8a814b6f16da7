namespace Spindle.Platform;

/// <summary>
/// Which file a path names, whatever the name: two paths (hard links, symbolic links, "..") give the same
/// identity exactly when they are one file.
/// </summary>
public readonly record struct FileIdentity(ulong Device, ulong Inode)
{
    /// <summary>None when the path is missing, or on a system that cannot say (only Linux can, here).</summary>
    public static FileIdentity? Of(string path) =>
        OperatingSystem.IsLinux() && LinuxStat.IdentityOf(path) is var (device, inode) ? new FileIdentity(device, inode) : null;
}
