namespace Spindle.LeaderboardServer;

/// <summary>
/// Keeps a second service off a SQLite board: two would each number their own writes and never see the
/// other's cached changes. An OS lock on a file in the board's directory, held while the store is open;
/// it goes with the process, so a crash leaves none behind.
/// </summary>
public sealed class BoardDirectoryLock : IDisposable
{
    public const string FileName = "leaderboard.lock";

    readonly FileStream held;

    BoardDirectoryLock(FileStream held) => this.held = held;

    public static BoardDirectoryLock Take(string directory)
    {
        try
        {
            return new BoardDirectoryLock(
                new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new InvalidOperationException(
                $"Another leaderboard service already runs on the board in {directory}; only one at a time can use it", e);
        }
    }

    public void Dispose() => held.Dispose();
}
