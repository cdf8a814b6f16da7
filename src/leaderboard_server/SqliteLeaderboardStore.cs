using Microsoft.Data.Sqlite;

namespace Spindle.LeaderboardServer;

/// <summary>
/// The embedded store: one file in the data directory, one service on it. Writes and table reads take turns
/// on one connection with prepared commands; each write takes the next sequence number, so equal scores
/// rank by the order in which they were reached, and a read in its turn sees exactly one table version.
/// </summary>
public sealed class SqliteLeaderboardStore : ILeaderboardStore, IDisposable
{
    public const string FileName = "leaderboard.db";

    const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS entries (
            board TEXT NOT NULL,
            name TEXT NOT NULL,
            score INTEGER NOT NULL,
            at INTEGER NOT NULL,
            seq INTEGER NOT NULL,
            PRIMARY KEY (board, name)
        ) WITHOUT ROWID;
        -- Covers the table read: the top rows come from the index alone, in order.
        CREATE INDEX IF NOT EXISTS entries_by_rank ON entries (board, score DESC, seq, at);
        """;

    const string Upsert = """
        INSERT INTO entries (board, name, score, at, seq) VALUES ($board, $name, $score, $at, $seq)
        ON CONFLICT (board, name) DO UPDATE SET score = excluded.score, at = excluded.at, seq = excluded.seq
        WHERE excluded.score > entries.score
        """;

    // The write just made holds the highest sequence number, so every row at its score or above ranks
    // before it or is itself: it is in the table while at most that many rows are there.
    const string RowsAtOrAbove = """
        SELECT COUNT(*) FROM (SELECT 1 FROM entries WHERE board = $board AND score >= $score LIMIT $lines)
        """;

    const string Top = """
        SELECT name, score, at, seq FROM entries WHERE board = $board
        ORDER BY score DESC, seq LIMIT $lines
        """;

    readonly BoardDirectoryLock directoryLock;
    readonly string board;
    readonly int tableLines;
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteCommand rowsAtOrAbove;
    readonly SqliteCommand top;
    readonly SemaphoreSlim turn = new(1, 1);
    long lastSeq;
    long version;

    SqliteLeaderboardStore(BoardDirectoryLock directoryLock, string connectionString, string board, int tableLines)
    {
        this.directoryLock = directoryLock;
        this.board = board;
        this.tableLines = tableLines;
        connection = new SqliteConnection(connectionString);
        connection.Open();
        // FULL syncs the log at every commit, so an answered upload outlives a power loss too.
        Execute("PRAGMA synchronous = FULL;" + Schema);
        lastSeq = Convert.ToInt64(Scalar("SELECT COALESCE(MAX(seq), 0) FROM entries"));
        Durability = Convert.ToInt64(Scalar("PRAGMA synchronous")) switch
        {
            2 or 3 => "an answered upload is on disk first (synchronous=FULL): it survives the process being killed and a power loss",
            _ => "an answered upload survives the process being killed, not a power loss (synchronous=NORMAL)",
        };
        upsert = Prepare(Upsert, "$name", "$score", "$at", "$seq");
        rowsAtOrAbove = Prepare(RowsAtOrAbove, "$score");
        top = Prepare(Top);
    }

    public static SqliteLeaderboardStore Open(string dataDirectory, string board, int tableLines)
    {
        Directory.CreateDirectory(dataDirectory);
        var directoryLock = BoardDirectoryLock.Take(dataDirectory);
        try
        {
            var path = Path.Combine(dataDirectory, FileName);
            return new SqliteLeaderboardStore(directoryLock, new SqliteConnectionStringBuilder { DataSource = path }.ToString(), board, tableLines);
        }
        catch
        {
            directoryLock.Dispose();
            throw;
        }
    }

    public async Task<TableChange?> SubmitAsync(string name, int score, DateTimeOffset at)
    {
        await turn.WaitAsync();
        try
        {
            var entry = new LeaderboardEntry(name, score, DateTimeOffset.FromUnixTimeMilliseconds(at.ToUnixTimeMilliseconds()), ++lastSeq);
            upsert.Parameters["$name"].Value = name;
            upsert.Parameters["$score"].Value = score;
            upsert.Parameters["$at"].Value = entry.At.ToUnixTimeMilliseconds();
            upsert.Parameters["$seq"].Value = entry.Arrival;
            if (upsert.ExecuteNonQuery() == 0 || !ReachesTheTable(score))
                return null;
            return new TableChange(entry, Interlocked.Increment(ref version));
        }
        finally
        {
            turn.Release();
        }
    }

    public string Durability { get; }

    // One service per board, so its own table already holds every answered change.
    public bool IsShared => false;

    public Task AcknowledgeAsync(long acknowledged) => Task.CompletedTask;

    public ValueTask<long> AcknowledgedVersionAsync() => ValueTask.FromResult(0L);

    public async Task<TableSnapshot> TableAsync()
    {
        await turn.WaitAsync();
        try
        {
            using var rows = top.ExecuteReader();
            var entries = new List<LeaderboardEntry>(tableLines);
            while (rows.Read())
                entries.Add(new LeaderboardEntry(
                    rows.GetString(0), rows.GetInt32(1), DateTimeOffset.FromUnixTimeMilliseconds(rows.GetInt64(2)), rows.GetInt64(3)));
            return new TableSnapshot(version, entries);
        }
        finally
        {
            turn.Release();
        }
    }

    public void Dispose()
    {
        foreach (var command in new[] { upsert, rowsAtOrAbove, top })
            command.Dispose();
        // Pooled connections would otherwise keep the file open after the store is gone.
        SqliteConnection.ClearPool(connection);
        connection.Dispose();
        turn.Dispose();
        directoryLock.Dispose();
    }

    bool ReachesTheTable(int score)
    {
        rowsAtOrAbove.Parameters["$score"].Value = score;
        return Convert.ToInt64(rowsAtOrAbove.ExecuteScalar()) <= tableLines;
    }

    SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$lines", tableLines);
        foreach (var parameter in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = parameter });
        command.Prepare();
        return command;
    }

    void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
