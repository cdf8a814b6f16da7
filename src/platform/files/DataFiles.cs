using System.Diagnostics.CodeAnalysis;

namespace Spindle.Platform;

/// <summary>
/// The app's files in its persistent data directory: whole-file reads, and replacement that never leaves a
/// half-written file where the old one was (a temporary file, forced to disk, then renamed over it).
/// </summary>
public sealed class DataFiles
{
    private const string NoDirectory = "the app has no data directory";

    private readonly IFileSystem files;
    private bool directoryFlushFailed;

    /// <param name="directory">The data directory; none for an app that keeps everything in memory.</param>
    public DataFiles(string? directory, IFileSystem? files = null)
    {
        Directory = directory;
        this.files = files ?? new DiskFileSystem();
    }

    public string? Directory { get; }

    /// <summary>
    /// The data directory followed by <paramref name="suffix"/> ("/user.data"), joined as text: Path.Combine
    /// returns a rooted second part alone, which would put the file outside the data directory.
    /// None when there is no data directory.
    /// </summary>
    public string? PathOf(string suffix) => Directory == null ? null : Directory + suffix;

    public FileKind KindOf(string? path) => path == null ? FileKind.Missing : files.KindOf(path);

    /// <summary>Reads a whole regular file; a directory, a pipe or a device is refused unread, as it could block or never end.</summary>
    public bool TryRead([NotNullWhen(true)] string? path, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out string? problem)
    {
        bytes = null;
        if (path == null) { problem = NoDirectory; return false; }
        if (files.KindOf(path) == FileKind.Other) { problem = "it is not a regular file"; return false; }
        try
        {
            bytes = files.ReadAll(path);
            problem = null;
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Puts <paramref name="bytes"/> in place of the file; on failure the old file is as it was. The rename is
    /// flushed to the disk with its directory, so the new file outlives a power loss once this returns.
    /// </summary>
    public bool TryReplace([NotNullWhen(true)] string? path, byte[] bytes, [NotNullWhen(false)] out string? problem)
    {
        if (path == null) { problem = NoDirectory; return false; }
        string temporary = FreeTemporaryFor(path);
        try
        {
            using (var stream = files.Create(temporary))
            {
                files.Write(stream, bytes);
                files.Flush(stream);
            }
            files.Replace(temporary, path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            problem = e.Message;
            TryDelete(temporary);
            return false;
        }
        FlushDirectoryOf(path);
        problem = null;
        return true;
    }

    /// <summary>
    /// The temporary file's usual name, cleared of what a crash left there; when that cannot be cleared (a
    /// directory, say), a name of its own beside it, so nothing left behind ever blocks a save.
    /// </summary>
    private string FreeTemporaryFor(string path)
    {
        string temporary = path + ".tmp";
        TryDelete(temporary);
        return files.KindOf(temporary) == FileKind.Missing ? temporary : $"{temporary}-{Guid.NewGuid().ToString("N")[..8]}";
    }

    // The file is in place by now; only its survival of a power loss is in doubt, so the save stands. Some
    // file systems never flush a directory: they are named once, not at every save.
    private void FlushDirectoryOf(string path)
    {
        string directory = Path.GetDirectoryName(path) ?? ".";
        try
        {
            files.FlushDirectory(directory);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            if (directoryFlushFailed) return;
            directoryFlushFailed = true;
            Log.Warning($"The directory {directory} could not be flushed to the disk ({e.Message}); {Path.GetFileName(path)} is saved but may not survive a power loss");
        }
    }

    /// <summary>Moves a damaged file out of the way under a new name beside it, so nothing is lost.</summary>
    public bool TrySetAside(string path, out string asideName, [NotNullWhen(false)] out string? problem)
    {
        string aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Guid.NewGuid().ToString("N")[..8]}";
        asideName = Path.GetFileName(aside);
        try
        {
            files.Move(path, aside);
            problem = null;
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            problem = e.Message;
            return false;
        }
    }

    // Quiet: a failed replace is reported by its caller, and a temporary that stays is worked around.
    private void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
