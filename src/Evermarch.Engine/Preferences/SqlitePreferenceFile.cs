using System.Globalization;
using Evermarch.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Evermarch.Engine.Preferences;

/// <summary>
/// The preference database on disk: opening (setting a broken file aside), loading everything, and
/// committing one batch of changes as one fully synced transaction. Used by one thread at a time.
/// </summary>
internal sealed class SqlitePreferenceFile : IDisposable
{
    private const int SchemaVersion = 1;

    // Companions that belong to the database and must move with it when it is set aside.
    private static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    private readonly SqliteConnection _connection;

    private SqlitePreferenceFile(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
    }

    public string Path { get; }

    /// <summary>Runs on the writer's thread before each transaction; tests use it to count them or fill the disk.</summary>
    internal Action<SqliteConnection>? BeforeCommit { get; set; }

    /// <summary>
    /// Opens the database at <paramref name="path"/> and loads it. A file that cannot be opened or read
    /// is renamed aside, never overwritten, and a fresh one is started.
    /// </summary>
    public static (SqlitePreferenceFile File, Dictionary<string, PreferenceValue> Values) Open(string path, TimeProvider clock)
    {
        try
        {
            return OpenAndLoad(path);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            string aside;
            try
            {
                aside = SetAside(path, clock);
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                throw new PreferenceStoreException($"Cannot read the preference store {path} nor move it aside: {OneLine(moveFailure)}", ex);
            }
            Log.Error($"Preferences at {path} could not be read ({OneLine(ex)}); kept as {aside}, starting fresh.");
        }
        try
        {
            return OpenAndLoad(path);
        }
        catch (SqliteException ex)
        {
            throw new PreferenceStoreException($"Cannot create the preference store {path}: {OneLine(ex)}", ex);
        }
    }

    public void Commit(IReadOnlyDictionary<string, PreferenceValue?> changes)
    {
        BeforeCommit?.Invoke(_connection);
        using var transaction = _connection.BeginTransaction();
        using var upsert = _connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO preference (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        using var delete = _connection.CreateCommand();
        delete.CommandText = "DELETE FROM preference WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (key, change) in changes)
        {
            if (change is not { } value)
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            upsertKey.Value = key;
            upsertKind.Value = (int)value.Kind;
            (upsertValue.SqliteType, upsertValue.Value) = value.Kind switch
            {
                PreferenceKind.Int => (SqliteType.Integer, value.Number),
                PreferenceKind.Float => (SqliteType.Real, value.Real),
                PreferenceKind.String => (SqliteType.Text, value.Reference!),
                _ => (SqliteType.Blob, value.Reference!),
            };
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    private static (SqlitePreferenceFile, Dictionary<string, PreferenceValue>) OpenAndLoad(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after dispose, and a broken file could not be moved.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = DELETE");
            // FULL: a commit returns only once the data and the journal's removal are on the disk.
            Execute(connection, "PRAGMA synchronous = FULL");
            var check = Scalar(connection, "PRAGMA quick_check");
            if (!string.Equals(check as string, "ok", StringComparison.Ordinal))
                throw new InvalidDataException($"integrity check: {check}");
            var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
            if (version > SchemaVersion)
                throw new InvalidDataException($"written by a newer version ({version})");
            Execute(connection, "CREATE TABLE IF NOT EXISTS preference (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            // A pragma takes no parameters; the version is a constant of this file.
            Execute(connection, "PRAGMA user_version = 1");
            var values = Load(connection, path);
            return (new SqlitePreferenceFile(path, connection), values);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static Dictionary<string, PreferenceValue> Load(SqliteConnection connection, string path)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM preference";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (Decode(reader) is { } value)
                values[key] = value;
            else
                Log.Warning($"Preferences at {path}: skipped the key \"{key}\", whose stored value does not fit its type.");
        }
        return values;
    }

    /// <summary>One row's value, or null when it cannot be one of ours; one bad row costs only itself.</summary>
    private static PreferenceValue? Decode(SqliteDataReader reader)
    {
        if (reader.IsDBNull(2))
            return null;
        try
        {
            return (PreferenceKind)reader.GetInt32(1) switch
            {
                PreferenceKind.Int => PreferenceValue.OfInt(checked((int)reader.GetInt64(2))),
                PreferenceKind.Float => PreferenceValue.OfFloat((float)reader.GetDouble(2)),
                PreferenceKind.String => PreferenceValue.OfString(reader.GetString(2)),
                PreferenceKind.Bytes => PreferenceValue.OfBytes(reader.GetFieldValue<byte[]>(2)),
                _ => null,
            };
        }
        catch (Exception ex) when (ex is OverflowException or InvalidCastException or FormatException)
        {
            return null;
        }
    }

    private static string SetAside(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.broken-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{path}.broken-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        if (File.Exists(path))
            File.Move(path, aside);
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    internal static string OneLine(Exception ex) => ex.Message.ReplaceLineEndings(" ");
}
