using System.Diagnostics;
using System.Security.Cryptography;
using Evermarch.Engine.Preferences;
using Evermarch.Game.Player;

namespace Evermarch.Hardening;

/// <summary>
/// Kills a playing child process at random moments and checks what it left. The child plays a
/// round from the record on the disk and writes a journal line after each save is durable. After the
/// kill the record must load, hold at least the last journalled save, and be exactly the record the
/// round reaches after some whole number of operations: a replay of the round in this process says
/// which records those are, so coins taken for a purchase never stand without the purchase.
/// A kill comes a random number of journalled operations into the round and then a random delay,
/// so it falls anywhere in a save; counting operations rather than time keeps a slow machine, where
/// a child takes long to start, from killing every round before its first save.
/// </summary>
public static class KillRun
{
    public const string DbName = "prefs.db";
    public const string JournalName = "journal.txt";

    public sealed record Result(int Kills, int OperationsJournalled, int MostOperationsInARound, int ExtraOperationsFound, List<string> Faults);

    /// <summary>The child's side: plays forever, journalling each durable save, until it is killed.</summary>
    public static int Child(string folder, int seed)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(folder, DbName));
        var start = store.GetBytes(GamePlayer.LocalKey) ?? [];
        using var journal = new StreamWriter(Path.Combine(folder, JournalName), append: false) { AutoFlush = true };
        journal.WriteLine($"start {Digest(start)}");
        HeadlessPlayer.Play(store, start, seed, -1, (op, record) =>
        {
            if (!store.Flush(TimeSpan.FromSeconds(10)))
                throw new IOException("the save did not become durable");
            journal.WriteLine($"op {op} {Digest(record)}");
        });
        return 0;
    }

    /// <summary>
    /// Plays <paramref name="kills"/> rounds; each is killed after 0 to <paramref name="maxOperations"/>
    /// journalled operations and a further delay below <paramref name="maxDelay"/>.
    /// </summary>
    public static Result Run(string folder, int kills, int seed, string childCommand, string childArgsPrefix, int maxOperations, TimeSpan maxDelay)
    {
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var faults = new List<string>();
        var journalled = 0;
        var most = 0;
        var extra = 0;
        var start = Array.Empty<byte>();
        for (var kill = 0; kill < kills; kill++)
        {
            var roundSeed = random.Next(1, int.MaxValue);
            var operations = random.Next(0, maxOperations + 1);
            var delay = TimeSpan.FromMilliseconds(random.Next(0, (int)maxDelay.TotalMilliseconds));
            File.Delete(Path.Combine(folder, JournalName));
            // The replay must start from the whole store, other keys than the record included.
            CopyStore(folder, DbName, "round-start.db");
            using (var child = Process.Start(new ProcessStartInfo(childCommand, $"{childArgsPrefix} play-child \"{folder}\" {roundSeed}")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!)
            {
                // The child is killed only once it is playing, at a moment chosen at random.
                WaitForJournal(folder, child, 1 + operations);
                Thread.Sleep(delay);
                if (child.HasExited)
                {
                    faults.Add($"kill {kill}: the player ended by itself ({child.ExitCode}): {child.StandardError.ReadToEnd()}");
                    break;
                }
                child.Kill();
                child.WaitForExit();
            }
            var check = Check(folder, start, roundSeed, kill);
            faults.AddRange(check.Faults);
            journalled += check.Journalled;
            most = Math.Max(most, check.Journalled);
            extra += check.Extra;
            if (check.Record is null)
                break;
            start = check.Record;
        }
        return new Result(kills, journalled, most, extra, faults);
    }

    private sealed record RoundCheck(byte[]? Record, int Journalled, int Extra, List<string> Faults);

    private static RoundCheck Check(string folder, byte[] start, int roundSeed, int kill)
    {
        var faults = new List<string>();
        var lines = File.ReadAllLines(Path.Combine(folder, JournalName));
        // The last line may be torn by the kill; only whole lines count.
        if (lines.Length == 0 || lines[0] != $"start {Digest(start)}")
            faults.Add($"kill {kill}: the player started from another record than the one left by the last kill");
        var ops = lines.Skip(1).Select(l => l.Split(' ')).Where(p => p.Length == 3 && p[2].Length == 64).ToList();
        var lastOp = ops.Count == 0 ? 0 : int.Parse(ops[^1][1], System.Globalization.CultureInfo.InvariantCulture);
        byte[]? record;
        using (var store = SqlitePreferenceStore.Open(Path.Combine(folder, DbName)))
            record = store.GetBytes(GamePlayer.LocalKey);
        // Killed before a new player's first save was durable: nothing was promised yet.
        if (record is null && lastOp == 0 && start.Length == 0)
            return new([], 0, 0, faults);
        if (record is null)
        {
            faults.Add($"kill {kill}: no record after {lastOp} journalled saves");
            return new(null, lastOp, 0, faults);
        }
        try
        {
            PlayerRecordCodec.Decode(record);
        }
        catch (PlayerRecordException e)
        {
            faults.Add($"kill {kill}: the record does not load: {e.Message}");
            return new(null, lastOp, 0, faults);
        }
        // Replay the round until it reaches the saved record, a few operations past the journal at most.
        var digest = Digest(record);
        var found = -1;
        var replay = new List<string>();
        CopyStore(folder, "round-start.db", "replay.db");
        using var replayStore = SqlitePreferenceStore.Open(Path.Combine(folder, "replay.db"));
        HeadlessPlayer.Play(replayStore, start, roundSeed, lastOp + 20, (op, bytes) =>
        {
            var d = Digest(bytes);
            replay.Add(d);
            if (found < 0 && op >= lastOp && d == digest)
                found = op;
        });
        for (var i = 0; i < ops.Count; i++)
        {
            if (ops[i][2] != replay[i])
            {
                faults.Add($"kill {kill}: the replay differs from the journal at operation {i + 1} (start {start.Length} bytes)");
                break;
            }
        }
        if (found < 0 && !(lastOp == 0 && StartMatches(start, record)))
            faults.Add($"kill {kill}: the saved record is no whole operation at or after journalled operation {lastOp}");
        return new(record, lastOp, Math.Max(0, found - lastOp), faults);
    }

    // Killed before its first operation was durable: the record is the one the round loaded
    // (or, for a new player, the new player the load saved).
    private static bool StartMatches(byte[] start, byte[] record) => start.Length == 0 || start.AsSpan().SequenceEqual(record);

    /// <summary>
    /// Waits for the child's start line and its first operations, or for its end. The time is only a
    /// guard against a child that hangs, far beyond what the slowest machine takes.
    /// </summary>
    private static void WaitForJournal(string folder, Process child, int lines)
    {
        var path = Path.Combine(folder, JournalName);
        var until = DateTime.UtcNow + TimeSpan.FromMinutes(5);
        while (DateTime.UtcNow < until && !child.HasExited)
        {
            try
            {
                // Whole lines only: the last one may still be on its way.
                if (File.Exists(path) && File.ReadAllText(path).Count(c => c == '\n') >= lines)
                    return;
            }
            catch (IOException)
            {
            }
            Thread.Sleep(10);
        }
        if (!child.HasExited)
            throw new TimeoutException($"the player did not journal {lines} lines in five minutes");
    }

    // The database with its write-ahead files, so the copy holds what was committed.
    private static void CopyStore(string folder, string from, string to)
    {
        foreach (var suffix in (string[])["", "-wal", "-shm", "-journal"])
        {
            var source = Path.Combine(folder, from + suffix);
            var target = Path.Combine(folder, to + suffix);
            if (File.Exists(source))
                File.Copy(source, target, overwrite: true);
            else
                File.Delete(target);
        }
    }

    public static string Digest(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));
}
