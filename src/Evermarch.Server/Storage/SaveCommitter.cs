using Microsoft.Data.Sqlite;

namespace Evermarch.Server.Storage;

/// <summary>
/// The save writer's own connection and prepared statement, kept open for the server's life so
/// that a batch costs its rows and one sync, not an open and a parse as well.
/// </summary>
internal sealed class SaveCommitter : IDisposable
{
    private readonly SqliteConnection m_db;
    private readonly SqliteCommand m_update;
    private readonly SqliteParameter m_length;
    private readonly SqliteParameter m_power;
    private readonly SqliteParameter m_lv;
    private readonly SqliteParameter m_now;
    private readonly SqliteParameter m_id;

    public SaveCommitter(ServerDatabase database)
    {
        m_db = database.Open();
        m_update = m_db.CreateCommand();
        // The record is written into the row's blob straight from the upload: bound as a value, it
        // would have to be an array of its own, and SQLite would copy it once more.
        m_update.CommandText = "UPDATE players SET record = zeroblob($length), power = $power, lv = $lv, last_seen_unix = $now WHERE account_id = $id;";
        m_length = m_update.Parameters.Add("$length", SqliteType.Integer);
        m_power = m_update.Parameters.Add("$power", SqliteType.Integer);
        m_lv = m_update.Parameters.Add("$lv", SqliteType.Integer);
        m_now = m_update.Parameters.Add("$now", SqliteType.Integer);
        m_id = m_update.Parameters.Add("$id", SqliteType.Integer);
    }

    /// <summary>Commits a batch of uploads in one transaction, in their order.</summary>
    public void Commit(IReadOnlyList<PendingSave> saves)
    {
        using var transaction = m_db.BeginTransaction();
        m_update.Transaction = transaction;
        foreach (var save in saves)
        {
            m_length.Value = save.Record.Length;
            m_power.Value = save.Power;
            m_lv.Value = save.Lv;
            m_now.Value = save.NowUnix;
            m_id.Value = save.AccountId;
            if (m_update.ExecuteNonQuery() == 0 || save.Record.IsEmpty)
                continue;
            // The account id is the row id.
            using var blob = new SqliteBlob(m_db, "players", "record", save.AccountId);
            blob.Write(save.Record.Span);
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        m_update.Dispose();
        m_db.Dispose();
    }
}
