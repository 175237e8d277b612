using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Storage;

internal sealed record PlayerRow(string Name, byte[] Record, long? LastSeenUnix);

/// <summary>
/// One upload waiting for its commit. <see cref="Record"/> views the packet it came in, which is
/// released only once the commit is durable: an upload may be megabytes, and a copy of each left
/// that much more to the collector.
/// </summary>
internal sealed record PendingSave(int AccountId, ReadOnlyMemory<byte> Record, int Power, int Lv, long NowUnix)
{
    /// <summary>The upload <paramref name="packet"/> carries, its record uncopied; the packet must outlive the commit.</summary>
    public static PendingSave Read(ZqBuffer packet, int accountId, long nowUnix)
    {
        var (record, power, lv) = SaveDataMessage.ReadInPlace(packet);
        return new PendingSave(accountId, record, power, lv, nowUnix);
    }
}

internal sealed partial class ServerDatabase
{
    /// <summary>The player's row, made with <paramref name="defaultName"/> and an empty record on the first login.</summary>
    public PlayerRow LoadOrCreatePlayer(int accountId, string defaultName)
    {
        using var db = Open();
        using (var insert = Command(db, "INSERT INTO players (account_id, name, record) VALUES ($id, $name, zeroblob(0)) ON CONFLICT(account_id) DO NOTHING;",
            ("$id", accountId), ("$name", defaultName)))
            insert.ExecuteNonQuery();
        using var select = Command(db, "SELECT name, record, last_seen_unix FROM players WHERE account_id = $id;", ("$id", accountId));
        using var reader = select.ExecuteReader();
        reader.Read();
        return new PlayerRow(reader.GetString(0), (byte[])reader[1], reader.IsDBNull(2) ? null : reader.GetInt64(2));
    }

    public void TouchPlayer(int accountId, long nowUnix)
    {
        using var db = Open();
        using var command = Command(db, "UPDATE players SET last_seen_unix = $now WHERE account_id = $id;", ("$now", nowUnix), ("$id", accountId));
        command.ExecuteNonQuery();
    }

    public bool RenamePlayer(int accountId, string name)
    {
        using var db = Open();
        using var command = Command(db, "UPDATE players SET name = $name WHERE account_id = $id;", ("$name", name), ("$id", accountId));
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>The top <paramref name="count"/> by fight value, then the asking player's own entry.</summary>
    public List<RankEntry> Ranking(int accountId, int count)
    {
        using var db = Open();
        var entries = new List<RankEntry>();
        using (var top = Command(db, "SELECT account_id, name, lv, power FROM players ORDER BY power DESC, account_id LIMIT $count;", ("$count", count)))
        using (var reader = top.ExecuteReader())
        {
            while (reader.Read())
                entries.Add(new RankEntry(entries.Count, reader.GetString(1), reader.GetInt32(2), reader.GetInt32(0), reader.GetInt32(3)));
        }
        using var own = Command(db, """
            SELECT p.name, p.lv, p.power,
                (SELECT COUNT(*) FROM players q WHERE q.power > p.power OR (q.power = p.power AND q.account_id < p.account_id))
            FROM players p WHERE p.account_id = $id;
            """, ("$id", accountId));
        using var ownReader = own.ExecuteReader();
        if (ownReader.Read())
            entries.Add(new RankEntry(ownReader.GetInt32(3), ownReader.GetString(0), ownReader.GetInt32(1), accountId, ownReader.GetInt32(2)));
        return entries;
    }
}
