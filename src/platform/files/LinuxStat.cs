using System.Runtime.InteropServices;

namespace Spindle.Platform;

/// <summary>
/// What the kernel says of a path: .NET reports a named pipe or a device as an ordinary file (and opening a
/// pipe to read it blocks until someone writes to it), and it gives no way to tell two names of one file apart.
/// </summary>
internal static class LinuxStat
{
    private const int CurrentDirectory = -100;
    private const uint TypeField = 0x1;
    private const uint InodeField = 0x100;
    // The statx record has one layout on every architecture.
    private const int RecordBytes = 256;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>True unless the kernel says the path (symbolic links followed) is something other than a regular file.</summary>
    public static bool IsRegularOrUnknown(string path)
    {
        var record = Stat(path, TypeField);
        return record == null || (BitConverter.ToUInt16(record, ModeOffset) & TypeMask) == RegularType;
    }

    /// <summary>
    /// The device and inode of the file the path names, symbolic links followed: two names give the same
    /// pair exactly when they are one file. None when the path is missing or the kernel cannot say.
    /// </summary>
    public static (ulong Device, ulong Inode)? IdentityOf(string path)
    {
        var record = Stat(path, InodeField);
        if (record == null) return null;
        ulong device = ((ulong)BitConverter.ToUInt32(record, DeviceMajorOffset) << 32) | BitConverter.ToUInt32(record, DeviceMinorOffset);
        return (device, BitConverter.ToUInt64(record, InodeOffset));
    }

    private static byte[]? Stat(string path, uint fields)
    {
        var record = new byte[RecordBytes];
        try
        {
            return statx(CurrentDirectory, path, 0, fields, record) == 0 ? record : null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library older than statx: the kinds .NET tells apart have to do.
            return null;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
