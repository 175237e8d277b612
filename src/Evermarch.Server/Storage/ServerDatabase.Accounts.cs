/*
 * The account and token queries of ServerDatabase. Each method opens its own connection and
 * disposes it on return, so calls share no state beyond the database itself. Times are Unix
 * seconds passed in by the caller, which keeps expiry on the caller's clock rather than SQLite's.
 */
using Microsoft.Data.Sqlite;

namespace Evermarch.Server.Storage;

/// <summary>
/// Salt and Iterations are what Hash was computed with; checking a password needs both unchanged.
/// </summary>
internal sealed record AccountRow(int Id, string Username, byte[] Salt, byte[] Hash, int Iterations);

internal sealed partial class ServerDatabase
{
    /// <summary>Inserts an account; null when the name is taken.</summary>
    public int? InsertAccount(string username, byte[] salt, byte[] hash, int iterations, string deviceId, long nowUnix)
    {
        using var db = Open();
        // The name check and the insert are one statement, so two simultaneous registrations of a
        // name cannot both succeed. On a conflict nothing is inserted, RETURNING yields no row and
        // the scalar is null. The conflict clause needs a unique index on username.
        using var command = Command(db, """
            INSERT INTO accounts (username, salt, hash, iterations, device_id, created_unix)
            VALUES ($username, $salt, $hash, $iterations, $device, $now)
            ON CONFLICT(username) DO NOTHING
            RETURNING id;
            """,
            ("$username", username), ("$salt", salt), ("$hash", hash), ("$iterations", iterations), ("$device", deviceId), ("$now", nowUnix));
        return command.ExecuteScalar() is long id ? (int)id : null;
    }

    public AccountRow? FindAccount(string username)
    {
        using var db = Open();
        using var command = Command(db, "SELECT id, username, salt, hash, iterations FROM accounts WHERE username = $username;", ("$username", username));
        using var reader = command.ExecuteReader();
        // The casts expect non-null blobs; a NULL column would arrive as DBNull and throw.
        return reader.Read()
            ? new AccountRow(reader.GetInt32(0), reader.GetString(1), (byte[])reader[2], (byte[])reader[3], reader.GetInt32(4))
            : null;
    }

    /// <summary>
    /// Returns 0 when no such account exists, so callers must not read 0 as a real creation time.
    /// </summary>
    public long AccountCreatedUnix(int accountId)
    {
        using var db = Open();
        using var command = Command(db, "SELECT created_unix FROM accounts WHERE id = $id;", ("$id", accountId));
        return command.ExecuteScalar() is long unix ? unix : 0;
    }

    public void InsertToken(byte[] tokenHash, int accountId, long expiresUnix, long nowUnix)
    {
        using var db = Open();
        using var transaction = db.BeginTransaction();
        // Expired rows are cleared only as new tokens are added, so a stale row can linger and
        // FindTokenAccount must test the expiry itself. Both agree on the boundary: a token
        // expiring at 4600 is found at 4599, but at 4600 it is no longer found and may be deleted.
        // Other unexpired tokens of the account are kept.
        using (var purge = Command(db, "DELETE FROM tokens WHERE expires_unix <= $now;", ("$now", nowUnix)))
            purge.ExecuteNonQuery();
        using (var insert = Command(db, "INSERT INTO tokens (token_hash, account_id, expires_unix) VALUES ($hash, $account, $expires);",
            ("$hash", tokenHash), ("$account", accountId), ("$expires", expiresUnix)))
            insert.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>The account of a token that has not expired.</summary>
    public int? FindTokenAccount(byte[] tokenHash, long nowUnix)
    {
        using var db = Open();
        using var command = Command(db, "SELECT account_id FROM tokens WHERE token_hash = $hash AND expires_unix > $now;",
            ("$hash", tokenHash), ("$now", nowUnix));
        return command.ExecuteScalar() is long id ? (int)id : null;
    }

    internal static bool IsUniqueViolation(SqliteException e) => e.SqliteErrorCode == 19;
}
