namespace Spindle.Platform;

public sealed class DiskFileSystem : IFileSystem
{
    public FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Other;
        if (!File.Exists(path)) return FileKind.Missing;
        return !OperatingSystem.IsLinux() || LinuxStat.IsRegularOrUnknown(path) ? FileKind.Regular : FileKind.Other;
    }

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public Stream Create(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void Write(Stream stream, byte[] bytes) => stream.Write(bytes);

    public void Flush(Stream stream) => ((FileStream)stream).Flush(flushToDisk: true);

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    // Windows flushes no directory this way; there a rename rests on the file system's own journal.
    public void FlushDirectory(string directory)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) UnixDirectory.Flush(directory);
    }

    public void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
    }

    public void Delete(string path) => File.Delete(path);
}
