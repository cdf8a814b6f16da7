using System.Runtime.InteropServices;

namespace Spindle.Platform;

/// <summary>
/// A directory's entries forced to the disk: after a rename the file's new name lives only in the
/// directory, and without this a power loss can bring the old one back. .NET opens no directory for this.
/// </summary>
internal static class UnixDirectory
{
    private const int ReadOnly = 0;

    /// <exception cref="IOException">The directory cannot be opened or flushed.</exception>
    public static void Flush(string directory)
    {
        int fd = open(directory, ReadOnly);
        if (fd < 0) throw Failure("opened", directory);
        try
        {
            if (fsync(fd) != 0) throw Failure("flushed", directory);
        }
        finally
        {
            close(fd);
        }
    }

    private static IOException Failure(string what, string directory) =>
        new($"{directory} could not be {what}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
