using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Brisolde.Server;

/// <summary>The server's SQLite file. Statements take their values as <c>$1</c>, <c>$2</c>... Not thread-safe.</summary>
internal sealed class Database : IDisposable
{
    // In WAL mode a statement that has returned is with the operating system, so it outlives a killed process.
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        PRAGMA cache_size = -32000;
        CREATE TABLE IF NOT EXISTS players (uid INTEGER PRIMARY KEY, name TEXT NOT NULL, region TEXT NOT NULL,
            ban INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS entries (id INTEGER PRIMARY KEY, day INTEGER NOT NULL, player INTEGER NOT NULL,
            group_number INTEGER NOT NULL, scores INTEGER NOT NULL, scored_at INTEGER NOT NULL, UNIQUE (day, player));
        CREATE INDEX IF NOT EXISTS entries_by_group ON entries (day, group_number);
        CREATE TABLE IF NOT EXISTS profiles (user_id TEXT PRIMARY KEY, level INTEGER NOT NULL, save_data TEXT NOT NULL);
        """;

    private const string TablesFound = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name IN ('players', 'entries', 'profiles')";
    private const int TableCount = 3;
    private const string SetAsideEnding = ".damaged";

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];

    private Database(string file)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        try
        {
            _connection.Open();
            Execute(Schema);
            if (Number(TablesFound) != TableCount)
                throw new DamagedException(holdsNothing: Number("SELECT count(*) FROM sqlite_master") == 0);
        }
        catch (DbException)
        {
            Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the file, or makes it when it is missing. One that is not a database, or lacks its tables, is kept beside it
    /// under another name, and a new one is made; one that holds nothing at all, as a full disk can leave it, is simply
    /// made anew. While the disk is full, that fails again.
    /// </summary>
    public static Database OpenOrMakeAnew(string file)
    {
        try
        {
            return new Database(file);
        }
        catch (DbException e) when (file != ":memory:" && IsDamage(e))
        {
            foreach (var ending in (string[])["", "-wal", "-shm"])
            {
                if (!File.Exists(file + ending))
                    continue;
                if (e is DamagedException { HoldsNothing: true })
                    File.Delete(file + ending);
                else
                    File.Move(file + ending, file + SetAsideEnding + ending, overwrite: true);
            }
            return new Database(file);
        }
    }

    /// <returns>The number of rows changed.</returns>
    public int Execute(string sql, params object[] values) => Bind(sql, values).ExecuteNonQuery();

    public long Number(string sql, params object[] values) => Bind(sql, values).ExecuteScalar() as long? ?? 0;

    public List<T> Rows<T>(Func<SqliteDataReader, T> read, string sql, params object[] values)
    {
        using var reader = Bind(sql, values).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));

        return rows;
    }

    public void Dispose()
    {
        foreach (var command in _prepared.Values)
            command.Dispose();

        _connection.Dispose();
    }

    private static bool IsDamage(DbException e) =>
        e is DamagedException || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    private SqliteCommand Bind(string sql, object[] values)
    {
        if (!_prepared.TryGetValue(sql, out var command))
            _prepared[sql] = command = new SqliteCommand(sql, _connection);

        command.Parameters.Clear();
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i]);

        return command;
    }
}

/// <summary>The file opens, but lacks the game server's tables.</summary>
internal sealed class DamagedException(bool holdsNothing) : DbException("The server file lacks its tables")
{
    public bool HoldsNothing => holdsNothing;
}
