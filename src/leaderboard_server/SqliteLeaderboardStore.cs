using Microsoft.Data.Sqlite;

namespace Spindle.LeaderboardServer;

/// <summary>
/// The embedded store: one file in the data directory. Writes go through one connection in turn,
/// each taking the next sequence number, so equal scores rank by the order in which they were reached.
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

    const string Top = """
        SELECT name, score, at FROM entries WHERE board = $board
        ORDER BY score DESC, seq LIMIT $count
        """;

    readonly string connectionString;
    readonly string board;
    readonly SqliteConnection writer;
    readonly SqliteCommand upsert;
    readonly SemaphoreSlim writeTurn = new(1, 1);
    long lastSeq;

    SqliteLeaderboardStore(string connectionString, string board)
    {
        this.connectionString = connectionString;
        this.board = board;
        writer = new SqliteConnection(connectionString);
        writer.Open();
        Execute("PRAGMA synchronous = NORMAL;" + Schema);
        lastSeq = Convert.ToInt64(Scalar("SELECT COALESCE(MAX(seq), 0) FROM entries"));
        upsert = PrepareUpsert();
    }

    public static SqliteLeaderboardStore Open(string dataDirectory, string board)
    {
        Directory.CreateDirectory(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        return new SqliteLeaderboardStore(new SqliteConnectionStringBuilder { DataSource = path }.ToString(), board);
    }

    public async Task SubmitAsync(string name, int score, DateTimeOffset at)
    {
        await writeTurn.WaitAsync();
        try
        {
            upsert.Parameters["$name"].Value = name;
            upsert.Parameters["$score"].Value = score;
            upsert.Parameters["$at"].Value = at.ToUnixTimeMilliseconds();
            upsert.Parameters["$seq"].Value = ++lastSeq;
            upsert.ExecuteNonQuery();
        }
        finally
        {
            writeTurn.Release();
        }
    }

    public async Task<IReadOnlyList<LeaderboardEntry>> TopAsync(int count)
    {
        await using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = Top;
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$count", count);
        using var reader = command.ExecuteReader();
        var entries = new List<LeaderboardEntry>();
        while (reader.Read())
            entries.Add(new LeaderboardEntry(
                reader.GetString(0), reader.GetInt32(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2))));
        return entries;
    }

    public void Dispose()
    {
        upsert.Dispose();
        // Pooled reader connections would otherwise keep the file open after the store is gone.
        SqliteConnection.ClearPool(writer);
        writer.Dispose();
        writeTurn.Dispose();
    }

    SqliteCommand PrepareUpsert()
    {
        var command = writer.CreateCommand();
        command.CommandText = Upsert;
        command.Parameters.AddWithValue("$board", board);
        foreach (var parameter in new[] { "$name", "$score", "$at", "$seq" })
            command.Parameters.Add(new SqliteParameter { ParameterName = parameter });
        command.Prepare();
        return command;
    }

    void Execute(string sql)
    {
        using var command = writer.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    object? Scalar(string sql)
    {
        using var command = writer.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
