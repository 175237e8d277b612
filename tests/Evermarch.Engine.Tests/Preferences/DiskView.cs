/*
 * Reads and changes single rows of the `preference` table without going through the store, so a
 * test can tell what is committed from what the store holds in memory. Each call opens a
 * connection, runs one parameterised statement and closes the connection again.
 */
using Microsoft.Data.Sqlite;

namespace Evermarch.Engine.Tests.Preferences;

/// <summary>Reads the database file through a connection of its own, to see what is on the disk.</summary>
internal static class DiskView
{
    /// <summary>
    /// Gives null when no row has the key. Integers come back as long and reals as double, so
    /// callers compare with 0L or 0.25.
    /// </summary>
    public static object? Read(string path, string key)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM preference WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    public static void Write(string path, string key, long value)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadWrite);
        using var command = connection.CreateCommand();
        // An UPDATE changes only a row that exists; for a missing key it does nothing and raises
        // no error.
        command.CommandText = "UPDATE preference SET value = $value WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // outlives the call.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
