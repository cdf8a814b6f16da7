using Spindle.Platform;

namespace Spindle.Testing;

/// <summary>The real disk, but one chosen step of writing throws as a full or read-only disk would.</summary>
public sealed class FailingFileSystem : IFileSystem
{
    private readonly DiskFileSystem disk = new();

    public string FailAt { get; set; } = "";

    private void MaybeFail(string step)
    {
        if (FailAt == step) throw new IOException($"No space left on device ({step})");
    }

    public FileKind KindOf(string path) => disk.KindOf(path);

    public byte[] ReadAll(string path)
    {
        MaybeFail("read");
        return disk.ReadAll(path);
    }

    public Stream Create(string path)
    {
        MaybeFail("create");
        return disk.Create(path);
    }

    public void Write(Stream stream, byte[] bytes)
    {
        MaybeFail("write");
        // A full disk often takes part of the bytes before it fails.
        disk.Write(stream, bytes);
    }

    public void Flush(Stream stream)
    {
        MaybeFail("flush");
        disk.Flush(stream);
    }

    public void Replace(string from, string to)
    {
        MaybeFail("rename");
        disk.Replace(from, to);
    }

    public void FlushDirectory(string directory)
    {
        MaybeFail("flush directory");
        disk.FlushDirectory(directory);
    }

    public void Move(string from, string to)
    {
        MaybeFail("move");
        disk.Move(from, to);
    }

    public void Delete(string path) => disk.Delete(path);
}
