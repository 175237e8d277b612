using Evermarch.Engine.Preferences;
using Evermarch.Game.Player;
using MessagePack;

namespace Evermarch.Hardening;

/// <summary>
/// Damaged player records: each must be refused, or decode to the very record it was made from
/// (a damage past the envelope is ignored). Half the cases seal the damaged body with a fresh
/// checksum, as a hostile blob would, to reach the decoder behind the checksum. The game's load is
/// given each damaged blob as the server's copy beside a good local one and must keep the good one.
/// </summary>
public static class RecordFuzz
{
    public static FuzzReport Run(int cases, int seed)
    {
        var report = new FuzzReport("player record");
        var random = new Random(seed);
        var store = new InMemoryPreferenceStore();
        var world = HeadlessWorld.Start(store, seed);
        var rich = HeadlessWorld.RichRecord(world.Player, random);
        var fresh = GamePlayer.ObjectToBytes(NewRecord());
        byte[][] samples = [rich, fresh];
        using var bounded = new Bounded(report, TimeSpan.FromSeconds(1), 64L << 20, TimeSpan.FromSeconds(20));
        for (var i = 0; i < cases; i++)
        {
            var sample = samples[random.Next(samples.Length)];
            var sealedBody = random.Next(2) == 0;
            var damaged = sealedBody ? Reseal(sample, random, samples) : Mutator.Mutate(sample, samples, random);
            var viaLoad = i % 10 == 0;
            bounded.Run($"case {i} ({(sealedBody ? "sealed" : "raw")}{(viaLoad ? ", load" : "")})", () =>
            {
                var outcome = Decode(damaged, sample, sealedBody, bounded);
                if (viaLoad)
                    Load(store, damaged, sample, outcome, bounded);
                return outcome;
            }, e => e is PlayerRecordException);
        }
        return report;
    }

    private static PlayerData NewRecord()
    {
        var record = new PlayerData();
        record.CreatePlayer("fresh");
        return record;
    }

    private static Outcome Decode(byte[] damaged, byte[] sample, bool sealedBody, Bounded bounded)
    {
        PlayerData decoded;
        try
        {
            decoded = PlayerRecordCodec.Decode(damaged);
        }
        catch (PlayerRecordException)
        {
            return Outcome.Refused;
        }
        // A blob whose checksum still holds must be the record it was made from; a resealed one may
        // be any record the decoder accepts, but it must re-encode.
        var again = GamePlayer.ObjectToBytes(decoded);
        if (!sealedBody && !again.AsSpan().SequenceEqual(sample))
            bounded.Fault("a damaged blob decoded into a different record");
        return Outcome.Accepted;
    }

    private static void Load(InMemoryPreferenceStore store, byte[] damaged, byte[] good, Outcome decoded, Bounded bounded)
    {
        store.SetBytes(GamePlayer.LocalKey, good);
        store.DeleteKey(GamePlayer.BackupKey);
        // An empty server record is a new account, not a damaged one: the load starts a new player
        // and keeps the local copy aside.
        if (damaged.Length == 0)
        {
            LoadFresh(damaged);
            if (!(store.GetBytes(GamePlayer.BackupKey) ?? []).AsSpan().SequenceEqual(good))
                bounded.Fault("an empty server record displaced the local copy without keeping it");
            return;
        }
        var expected = LoadFresh(good);
        var loaded = LoadFresh(damaged);
        if (decoded == Outcome.Refused && !loaded.AsSpan().SequenceEqual(expected))
            bounded.Fault("the load did not keep the good local copy beside a damaged server copy");
    }

    // A player that has loaded nothing yet, as at the start of a run; the record as it stands after the load.
    private static byte[] LoadFresh(byte[] server)
    {
        var player = new GamePlayer();
        player.LoadPlayer(server, "hero");
        return GamePlayer.ObjectToBytes(player.playerData);
    }

    /// <summary>Damages the body inside the envelope and writes a checksum that matches the damage.</summary>
    private static byte[] Reseal(byte[] sample, Random random, byte[][] samples)
    {
        var reader = new MessagePackReader(sample);
        reader.ReadArrayHeader();
        var version = reader.ReadInt32();
        reader.ReadUInt32();
        var body = System.Buffers.BuffersExtensions.ToArray(reader.ReadBytes()!.Value);
        var damaged = Mutator.Mutate(body, samples, random);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(3);
        writer.Write(version);
        writer.Write(Checksum.Crc32(damaged));
        writer.Write(damaged);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }
}
