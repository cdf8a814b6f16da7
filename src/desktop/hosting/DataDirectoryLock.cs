namespace Spindle.Desktop;

/// <summary>
/// Keeps a second program off a data directory, where the two would overwrite each other's progress: an OS
/// lock on a file in the directory, held open for the whole run. The lock goes with the process, so a crash
/// never leaves a stale one behind.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "spindle.lock";

    private readonly FileStream? held;

    private DataDirectoryLock(FileStream? held, string? problem)
    {
        this.held = held;
        Problem = problem;
    }

    /// <summary>Why the directory could not be locked (a read-only directory without the lock file); null when it is.</summary>
    public string? Problem { get; }

    /// <summary>Locks <paramref name="directory"/>; throws <see cref="InvalidDataException"/> when another program holds it.</summary>
    public static DataDirectoryLock Take(string directory)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            return new DataDirectoryLock(Open(path), null);
        }
        catch (IOException e) when (e is not FileNotFoundException && File.Exists(path))
        {
            throw new InvalidDataException($"Spindle is already running on the data directory {directory}; only one program at a time can use it", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(null, $"Could not lock the data directory {directory} ({e.Message}); a second program started on it would not be stopped");
        }
    }

    // Reading is enough to hold the lock, so a read-only directory that has the file is still guarded.
    private static FileStream Open(string path)
    {
        if (!File.Exists(path)) new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite).Dispose();
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
    }

    public void Dispose() => held?.Dispose();
}
