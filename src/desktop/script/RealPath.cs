using System.Runtime.InteropServices;

namespace Spindle.Desktop;

/// <summary>
/// A path as the system resolves it: symbolic links followed and "." and ".." taken where the links put
/// them, not as the text reads. A path that does not exist yet is its directory's real path and its name.
/// </summary>
public static class RealPath
{
    public static string Of(string path)
    {
        string full = Path.GetFullPath(path);
        if (Resolve(full) is { } real) return real;
        string? directory = Path.GetDirectoryName(full);
        return directory != null && Resolve(directory) is { } realDirectory ? Path.Join(realDirectory, Path.GetFileName(full)) : full;
    }

    // Windows and macOS file systems ignore letter case unless set up otherwise.
    private static readonly StringComparison NameComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>True when two real paths name the same place.</summary>
    public static bool Same(string path, string other) => string.Equals(path, other, NameComparison);

    /// <summary>True when <paramref name="path"/> is <paramref name="directory"/> or lies anywhere below it; both real paths.</summary>
    public static bool IsWithin(string path, string directory) =>
        Same(path, directory) || path.StartsWith(Path.TrimEndingDirectorySeparator(directory) + Path.DirectorySeparatorChar, NameComparison);

    private static string? Resolve(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return File.Exists(path) || Directory.Exists(path) ? path : null;
        IntPtr resolved = realpath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            free(resolved);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc")]
    private static extern void free(IntPtr memory);
}
