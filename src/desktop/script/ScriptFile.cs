using System.Text;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The lines of an input script file, read whole and within bounds: a script is a regular file of at most
/// <see cref="MaxBytes"/> with lines of at most <see cref="MaxLineLength"/> characters. A pipe, a device or a
/// directory could block or never end, and an endless file would fill the memory before failing.
/// </summary>
public static class ScriptFile
{
    public const int MaxBytes = 64 * 1024 * 1024;
    public const int MaxLineLength = 10_000;

    /// <exception cref="InvalidDataException">The path is not a regular file, or the file is too large.</exception>
    /// <exception cref="ScriptFormatException">A line is too long.</exception>
    public static IReadOnlyList<string> ReadLines(string path)
    {
        if (new DiskFileSystem().KindOf(path) == FileKind.Other)
            throw new InvalidDataException($"{path} is not a regular file; a script is a file of lines");
        using var reader = new StreamReader(new MemoryStream(ReadCapped(path), writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var lines = new List<string>();
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            lines.Add(line);
            if (line.Length > MaxLineLength)
                throw new ScriptFormatException(lines.Count, $"the line is longer than {MaxLineLength} characters");
        }
        return lines;
    }

    // Bounded by what is read, not by the size the file claims, which may grow while it is read.
    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        for (int read = stream.Read(buffer); read > 0; read = stream.Read(buffer))
        {
            if (bytes.Length + read > MaxBytes)
                throw new InvalidDataException($"{path} is larger than {MaxBytes / (1024 * 1024)} MiB, more than a script can be");
            bytes.Write(buffer, 0, read);
        }
        return bytes.ToArray();
    }
}
