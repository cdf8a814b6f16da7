namespace Spindle.Platform;

/// <summary>The file steps the app takes in its data directory; tests swap in one that fails at any step.</summary>
public interface IFileSystem
{
    FileKind KindOf(string path);

    byte[] ReadAll(string path);

    /// <summary>Creates a new file for writing; fails when the path is taken.</summary>
    Stream Create(string path);

    void Write(Stream stream, byte[] bytes);

    /// <summary>Forces the written bytes to the disk.</summary>
    void Flush(Stream stream);

    /// <summary>Moves a file over another in one step.</summary>
    void Replace(string from, string to);

    /// <summary>Forces the directory's entries to the disk, so a rename in it survives a power loss.</summary>
    void FlushDirectory(string directory);

    /// <summary>Moves a file or a directory to a free path.</summary>
    void Move(string from, string to);

    /// <summary>Removes a file; nothing happens when it is missing.</summary>
    void Delete(string path);
}
