using Spindle.Platform;

namespace Spindle.Platform.Core.Tests;

/// <summary>Files held in memory, for tests that load thousands of files.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    public Dictionary<string, byte[]> Files { get; } = new();

    public FileKind KindOf(string path) => Files.ContainsKey(path) ? FileKind.Regular : FileKind.Missing;

    public byte[] ReadAll(string path) => Files.TryGetValue(path, out var bytes) ? bytes : throw new FileNotFoundException(path);

    public Stream Create(string path) => new WrittenFile(this, path);

    public void Write(Stream stream, byte[] bytes) => stream.Write(bytes);

    public void Flush(Stream stream) => stream.Flush();

    public void Replace(string from, string to)
    {
        Files[to] = Files[from];
        Files.Remove(from);
    }

    public void FlushDirectory(string directory) { }

    public void Move(string from, string to)
    {
        if (Files.ContainsKey(to)) throw new IOException($"{to} exists");
        Replace(from, to);
    }

    public void Delete(string path) => Files.Remove(path);

    private sealed class WrittenFile(MemoryFileSystem owner, string path) : MemoryStream
    {
        protected override void Dispose(bool disposing)
        {
            owner.Files[path] = ToArray();
            base.Dispose(disposing);
        }
    }
}
