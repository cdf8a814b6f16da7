using System.Runtime.InteropServices;

namespace Spindle.Platform;

/// <summary>
/// The file type from the kernel: .NET reports a named pipe or a device as an ordinary file, and opening a
/// pipe to read it blocks until someone writes to it.
/// </summary>
internal static class LinuxFileType
{
    private const int CurrentDirectory = -100;
    private const uint TypeField = 0x1;
    // The statx record has one layout on every architecture; the mode's 16 bits sit at byte 28.
    private const int RecordBytes = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>True unless the kernel says the path (symbolic links followed) is something other than a regular file.</summary>
    public static bool IsRegularOrUnknown(string path)
    {
        var record = new byte[RecordBytes];
        try
        {
            if (statx(CurrentDirectory, path, 0, TypeField, record) != 0) return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library older than statx: the kinds .NET tells apart have to do.
            return true;
        }
        return (BitConverter.ToUInt16(record, ModeOffset) & TypeMask) == RegularType;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
