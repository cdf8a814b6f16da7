namespace Spindle.Platform;

/// <summary>The file steps the app takes in its data directory; tests swap in one that fails at any step.</summary>
public interface IFileSystem
{
    bool Exists(string path);

    byte[] ReadAll(string path);

    /// <summary>Creates (or truncates) a file for writing.</summary>
    Stream Create(string path);

    void Write(Stream stream, byte[] bytes);

    /// <summary>Forces the written bytes to the disk.</summary>
    void Flush(Stream stream);

    /// <summary>Moves a file over another in one step.</summary>
    void Replace(string from, string to);

    void Move(string from, string to);

    void Delete(string path);
}
