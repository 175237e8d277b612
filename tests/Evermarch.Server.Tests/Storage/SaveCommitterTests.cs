using Evermarch.Server.Storage;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Tests.Storage;

public sealed class SaveCommitterTests
{
    /// <summary>
    /// An upload may be megabytes, and one copy of each was left to the collector: its record goes
    /// from the packet it came in into the row, and the row holds the bytes sent, as a blob, an
    /// empty record as an empty one.
    /// </summary>
    [Theory]
    [InlineData(1 << 20)]
    [InlineData(0)]
    public void An_upload_is_stored_from_its_packet_uncopied_as_the_bytes_that_were_sent(int length)
    {
        using var folder = new TempFolder("evermarch-save-");
        var db = new ServerDatabase(folder.File("evermarch.db"), syncToDisk: false);
        db.CreateSchema();
        var account = db.InsertAccount("ann", [1], [2], 1, "device", 0)!.Value;
        db.LoadOrCreatePlayer(account, "勇者1");
        var record = new byte[length];
        new Random(5).NextBytes(record);
        using var committer = new SaveCommitter(db);
        // The first commit prepares what every later one reuses.
        committer.Commit([PendingSave.Read(Upload([7], 1, 1), account, 1)]);

        var packet = Upload(record, 1234, 56);
        var before = GC.GetAllocatedBytesForCurrentThread();
        committer.Commit([PendingSave.Read(packet, account, 99)]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, 16 * 1024);
        Assert.Equal(record, db.LoadOrCreatePlayer(account, "").Record);
        using var connection = db.Open();
        using var row = connection.CreateCommand();
        row.CommandText = "SELECT typeof(record), power, lv, last_seen_unix FROM players WHERE account_id = $id;";
        row.Parameters.AddWithValue("$id", account);
        using var reader = row.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal(("blob", 1234L, 56L, 99L), (reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3)));
    }

    private static ZqNwkPacket Upload(byte[] record, int power, int lv)
    {
        var packet = NetPackets.Message(NetProtocol.EVENT_MGS_SAVE_DATA);
        new SaveDataMessage(record, power, lv).Write(packet);
        packet.SeekBody();
        return packet;
    }
}
