using Microsoft.Data.Sqlite;

namespace Evermarch.Server.Storage;

/// <summary>
/// The server's SQLite file. Each operation opens a pooled connection; the write-ahead log lets
/// readers run beside the one writer. With <c>syncToDisk</c> every commit is flushed to the disk
/// and survives a power loss; without it a commit survives the server's own crash or restart but
/// the last ones may be lost when the machine itself goes down.
/// </summary>
internal sealed partial class ServerDatabase(string path, bool syncToDisk = true)
{
    private readonly string m_connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = true,
        DefaultTimeout = 30,
    }.ToString();

    public void CreateSchema()
    {
        using var db = Open();
        Execute(db, "PRAGMA journal_mode = WAL;");
        Execute(db, """
            CREATE TABLE IF NOT EXISTS accounts (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                username TEXT NOT NULL UNIQUE,
                salt BLOB NOT NULL,
                hash BLOB NOT NULL,
                iterations INTEGER NOT NULL,
                device_id TEXT NOT NULL,
                created_unix INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS tokens (
                token_hash BLOB PRIMARY KEY,
                account_id INTEGER NOT NULL REFERENCES accounts(id),
                expires_unix INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS players (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
                name TEXT NOT NULL,
                record BLOB NOT NULL,
                power INTEGER NOT NULL DEFAULT 0,
                lv INTEGER NOT NULL DEFAULT 0,
                last_seen_unix INTEGER);
            CREATE INDEX IF NOT EXISTS players_by_power ON players(power DESC, account_id);
            CREATE TABLE IF NOT EXISTS mail_states (
                account_id INTEGER NOT NULL,
                mail_id INTEGER NOT NULL,
                state INTEGER NOT NULL,
                PRIMARY KEY (account_id, mail_id));
            CREATE TABLE IF NOT EXISTS code_claims (
                account_id INTEGER NOT NULL,
                code TEXT NOT NULL,
                PRIMARY KEY (account_id, code));
            """);
    }

    public SqliteConnection Open()
    {
        var db = new SqliteConnection(m_connectionString);
        db.Open();
        // Checkpoints run off the commit path (see Checkpoint), so no commit waits for one.
        Execute(db, syncToDisk
            ? "PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA wal_autocheckpoint = 0;"
            : "PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA wal_autocheckpoint = 0;");
        return db;
    }

    /// <summary>Copies committed pages from the write-ahead log into the database without blocking writers.</summary>
    public void Checkpoint()
    {
        using var db = Open();
        Execute(db, "PRAGMA wal_checkpoint(PASSIVE);");
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection db, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
