/*
 * Holds the team server's SQLite data behind one shared connection and a one-permit gate. A
 * request hands its whole work to Read or Write, which take the gate, run it and release it; the
 * work itself calls Exec, Long, Query and LastId, which build their statements through Command.
 * Those helpers do not take the gate, so they belong inside such work, and the work must not call
 * Read or Write again, since the gate is not re-entrant and would wait for itself. Write also sets
 * the transaction field that Command attaches to each statement.
 */
using Microsoft.Data.Sqlite;

namespace Cascade.TeamServer;

/// <summary>
/// The server's SQLite database: one file, one connection used by one request at a time, parameterised statements
/// only, and one transaction per request that writes, kept only when the request is accepted.
/// </summary>
public sealed class TeamStore : IDisposable
{
    /// <summary>
    /// Runs at every opening, so each table and index is made only when missing; a column added
    /// here does not reach a table that already exists. No foreign keys are declared, which is why
    /// dissolving a team deletes its dependent rows one table at a time. A team_id of 0 in users
    /// means no team, and the UNIQUE google_id is what lets a login use INSERT OR IGNORE.
    /// </summary>
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS users (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            google_id TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL DEFAULT '',
            country TEXT NOT NULL DEFAULT '',
            avatar TEXT NOT NULL DEFAULT '',
            is_golden_pass INTEGER NOT NULL DEFAULT 0,
            level INTEGER NOT NULL DEFAULT 0,
            team_id INTEGER NOT NULL DEFAULT 0,
            is_leader INTEGER NOT NULL DEFAULT 0,
            join_team_time TEXT NOT NULL DEFAULT '',
            join_seq INTEGER NOT NULL DEFAULT 0,
            helps INTEGER NOT NULL DEFAULT 0,
            helps_given INTEGER NOT NULL DEFAULT 0,
            last_lives_at INTEGER NOT NULL DEFAULT 0,
            created TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS users_team ON users (team_id);
        CREATE TABLE IF NOT EXISTS tokens (
            token TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL,
            expires_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS teams (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            describe TEXT NOT NULL DEFAULT '',
            image TEXT NOT NULL DEFAULT '',
            required_level INTEGER NOT NULL DEFAULT 0,
            team_type TEXT NOT NULL DEFAULT 'Open',
            created TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS chats (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            team_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL,
            time TEXT NOT NULL,
            descn TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS chats_team ON chats (team_id, time);
        CREATE TABLE IF NOT EXISTS lives (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            team_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL,
            time TEXT NOT NULL,
            deleted INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS lives_team ON lives (team_id, time);
        CREATE TABLE IF NOT EXISTS helps (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            lives_id INTEGER NOT NULL,
            help_user_id INTEGER NOT NULL,
            create_time TEXT NOT NULL,
            type INTEGER NOT NULL DEFAULT 0,
            UNIQUE (lives_id, help_user_id));
        CREATE TABLE IF NOT EXISTS orders (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            team_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL,
            remark TEXT NOT NULL,
            amount INTEGER NOT NULL,
            order_type TEXT NOT NULL,
            create_time TEXT NOT NULL,
            day TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS orders_team ON orders (team_id, create_time);
        """;

    private readonly SqliteConnection connection;
    private readonly SemaphoreSlim gate = new(1, 1);
    /// <summary>
    /// Set only while Write runs and guarded by the gate; null during Read and the constructor.
    /// </summary>
    private SqliteTransaction? transaction;

    /// <summary>Opens (and makes when new) the database file.</summary>
    public TeamStore(string file)
    {
        // The full path comes first because a bare file name has no directory part, and
        // CreateDirectory refuses an empty one.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        // Without pooling, disposing the connection closes the file instead of keeping its handle
        // for reuse.
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        Exec(Schema);
    }

    /// <summary>Runs a request that only reads.</summary>
    public async Task<ApiReply> Read(Func<ApiReply> work)
    {
        // Waits outside the try: a wait that fails took no permit, so the finally must not release
        // one.
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            return work();
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Runs a request that writes in one transaction, committed when the request is accepted and rolled back otherwise.</summary>
    public async Task<ApiReply> Write(Func<ApiReply> work)
    {
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            // Begun inside the try so that the gate is released even when the transaction cannot
            // start.
            transaction = connection.BeginTransaction();
            var reply = work();
            // The reply decides for all statements together: a refusal after several updates
            // undoes every one of them.
            if (reply.Accepted)
            {
                transaction.Commit();
            }
            else
            {
                transaction.Rollback();
            }

            return reply;
        }
        catch
        {
            // Still null when BeginTransaction itself threw, hence the null check.
            transaction?.Rollback();
            throw;
        }
        finally
        {
            transaction?.Dispose();
            // Cleared before the gate opens, or the next request's commands would carry a finished
            // transaction.
            transaction = null;
            gate.Release();
        }
    }

    /// <summary>Runs a statement; returns the rows changed.</summary>
    public int Exec(string sql, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        return command.ExecuteNonQuery();
    }

    /// <summary>The first column of the first row, or the default when there is none.</summary>
    public long Long(string sql, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        // No row gives null and an SQL NULL gives DBNull; both become 0, which the token lookup
        // reads as no user.
        return command.ExecuteScalar() is { } v and not DBNull ? Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>Every row, each mapped.</summary>
    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> map, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            // The reader moves on after each call, so the mapper must take its values out at once.
            rows.Add(map(reader));
        }

        return rows;
    }

    /// <summary>The id of the row the last insert made.</summary>
    public int LastId() => (int)Long("SELECT last_insert_rowid()");

    /// <summary>
    /// Call it once no request is running: one still at work would fail when releasing the disposed
    /// gate.
    /// </summary>
    public void Dispose()
    {
        connection.Dispose();
        gate.Dispose();
    }

    private SqliteCommand Command(string sql, (string Name, object? Value)[] args)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // While a transaction is open on the connection, SQLite commands that do not name it are
        // refused on execution.
        command.Transaction = transaction;
        foreach (var (name, value) in args)
        {
            // A parameter with a plain null counts as unset and fails, so null is sent as DBNull.
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }
}
