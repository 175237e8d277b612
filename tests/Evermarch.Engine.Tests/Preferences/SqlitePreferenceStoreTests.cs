/*
 * Checks the preference store against real database files: types and round trips, the grouping of
 * writes into frames, failing writes and files that cannot be used. A test usually sets values,
 * ends the frame, calls Flush to wait for the outcome, and then looks at the disk through DiskView
 * or a reopened store. The File.BeforeCommit hook lets tests count transactions or make them fail.
 * Every test gets its own temporary folder, which Dispose removes, so a store must be closed
 * before the test ends.
 */
using Evermarch.Engine.Preferences;
using Microsoft.Data.Sqlite;

namespace Evermarch.Engine.Tests.Preferences;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new("evermarch-test-");

    private string DbPath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_type_survives_a_reopen_and_a_deleted_key_stays_deleted()
    {
        // 307,200 bytes, far more than one database page holds, so the round trip covers large
        // values too.
        var record = RecordBlob(300 * 1024);
        using (var store = SqlitePreferenceStore.Open(DbPath))
        {
            store.SetInt("IsSoundOn", 1);
            store.SetInt("Big", int.MinValue);
            store.SetFloat("SoundMount", 0.1f);
            store.SetString("Username", "远征者 ü");
            store.SetString("Empty", "");
            store.SetBytes("PlayerData7", record);
            store.SetInt("Gone", 5);
            store.EndFrame();
            // The value was set in a frame that has ended, while the delete comes after it with no
            // further EndFrame. Flush must therefore carry the unfinished frame as well, and in
            // order, or the key would be back after the reopen.
            store.DeleteKey("Gone");
            Assert.True(store.Flush());
        }

        using var reopened = SqlitePreferenceStore.Open(DbPath);
        Assert.Equal(1, reopened.GetInt("IsSoundOn"));
        Assert.Equal(int.MinValue, reopened.GetInt("Big"));
        Assert.Equal(0.1f, reopened.GetFloat("SoundMount"));
        Assert.Equal("远征者 ü", reopened.GetString("Username"));
        Assert.True(reopened.HasKey("Empty"));
        // A default that differs from the stored value shows that an empty string is kept as a
        // value and not taken for a missing key.
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Equal(record, reopened.GetBytes("PlayerData7"));
        Assert.False(reopened.HasKey("Gone"));
    }

    [Fact]
    public void A_key_read_as_another_type_gives_the_default_and_bytes_are_copies()
    {
        using var store = SqlitePreferenceStore.Open(DbPath);
        store.SetFloat("SoundMount", 0.5f);
        Assert.Equal(7, store.GetInt("SoundMount", 7));
        Assert.Equal("x", store.GetString("SoundMount", "x"));
        Assert.Null(store.GetBytes("SoundMount"));

        byte[] buffer = [1, 2, 3];
        store.SetBytes("PlayerData1", buffer);
        // Changes the array passed in, and then the array handed out. If the store shared either
        // one, the last read would show a 9 in the first or second place.
        buffer[0] = 9;
        store.GetBytes("PlayerData1")![1] = 9;
        Assert.Equal([1, 2, 3], store.GetBytes("PlayerData1"));
    }

    [Fact]
    public void Reads_come_from_memory_and_writes_reach_the_disk_only_after_the_frame_ends()
    {
        using (var seed = SqlitePreferenceStore.Open(DbPath))
        {
            seed.SetInt("IsMusicOn", 1);
            seed.Flush();
        }

        using var store = SqlitePreferenceStore.Open(DbPath);
        // Changes the row while the store is open. The store still answers 1, which shows that it
        // loaded the value at Open and does not go back to the file.
        DiskView.Write(DbPath, "IsMusicOn", 0);
        Assert.Equal(1, store.GetInt("IsMusicOn"));

        store.SetInt("IsSoundOn", 0);
        Assert.Equal(0, store.GetInt("IsSoundOn"));
        // No frame has ended and nothing was flushed, so the row must not exist yet, although the
        // store already answers with the new value.
        Assert.Null(DiskView.Read(DbPath, "IsSoundOn"));

        store.EndFrame();
        Assert.True(store.Flush());
        Assert.Equal(0L, DiskView.Read(DbPath, "IsSoundOn"));
    }

    [Fact]
    public void The_writes_of_one_frame_land_as_one_transaction()
    {
        using var store = SqlitePreferenceStore.Open(DbPath);
        var transactions = 0;
        // Counts commits. Interlocked keeps the count right whichever thread the store commits on.
        store.File.BeforeCommit = _ => Interlocked.Increment(ref transactions);

        store.SetInt("IsSoundOn", 0);
        // Save in the middle of a frame must not commit by itself; if it did, the count below
        // would be more than 1.
        store.Save();
        store.SetFloat("SoundMount", 0.25f);
        store.Save();
        store.SetBytes("PlayerData3", RecordBlob(1000));
        store.SetInt("IsSoundOn", 1);
        store.EndFrame();
        Assert.True(store.Flush());

        Assert.Equal(1, transactions);
        Assert.Equal(1L, DiskView.Read(DbPath, "IsSoundOn"));
        // 0.25 has an exact binary form, so the float widened to double compares equal. A value
        // such as 0.1f would not equal 0.1 here.
        Assert.Equal(0.25, DiskView.Read(DbPath, "SoundMount"));
        Assert.Equal(RecordBlob(1000), DiskView.Read(DbPath, "PlayerData3"));

        // A frame without changes must open no transaction, so the count stays at 1.
        store.EndFrame();
        Assert.True(store.Flush());
        Assert.Equal(1, transactions);
    }

    [Fact]
    public void A_full_disk_keeps_the_last_good_state_is_told_once_and_a_later_retry_saves_everything()
    {
        using var log = new CapturedLog(DbPath);
        // Short delays let the store's own retry come soon after the disk has room again.
        var options = new PreferenceStoreOptions { FirstRetryDelay = TimeSpan.FromMilliseconds(20), MaxRetryDelay = TimeSpan.FromMilliseconds(40) };
        using var store = SqlitePreferenceStore.Open(DbPath, options);
        var told = new List<string>();
        store.WriteFailed += told.Add;
        store.SetInt("IsSoundOn", 1);
        store.SetBytes("PlayerData7", RecordBlob(100));
        Assert.True(store.Flush());

        // The database may not grow past its present pages: SQLite answers as it would on a full disk.
        var diskFull = true;
        store.File.BeforeCommit = connection =>
        {
            using var command = connection.CreateCommand();
            // SQLite does not lower the limit below the present size of the file, so asking for 1
            // page freezes the file at its current size. The large number lifts the limit again.
            // The flag is read with Volatile because the hook may run on another thread than the
            // test.
            command.CommandText = Volatile.Read(ref diskFull)
                ? "PRAGMA max_page_count = 1"
                : "PRAGMA max_page_count = 1073741823";
            command.ExecuteNonQuery();
        };
        store.SetInt("IsSoundOn", 0);
        // The 200 KiB record needs new pages and cannot be written. The small change to IsSoundOn
        // belongs to the same frame and must fail with it, which is why the disk still shows 1
        // further down.
        store.SetBytes("PlayerData7", RecordBlob(200 * 1024));
        store.EndFrame();
        Assert.False(store.Flush());
        // Set while writes are failing, this value must wait with the earlier ones and reach the
        // disk with them after the recovery.
        store.SetString("Username", "later");
        // A second attempt, made at once, fails as well; the frame after it has nothing new to tell.
        Assert.False(store.Flush());
        store.EndFrame();

        Assert.True(store.IsWriteFailing);
        var failure = Assert.Single(told);
        Assert.Contains("full", failure, StringComparison.OrdinalIgnoreCase);
        Assert.Single(log.Errors);
        Assert.Equal(1L, DiskView.Read(DbPath, "IsSoundOn"));
        Assert.Equal(RecordBlob(100), DiskView.Read(DbPath, "PlayerData7"));
        Assert.Null(DiskView.Read(DbPath, "Username"));

        Volatile.Write(ref diskFull, false);
        // The test calls no Flush while it waits, so the flag can only clear through a retry the
        // store makes by itself.
        Patience.Until(() => !store.IsWriteFailing, "the store to write again");
        Assert.True(store.Flush());
        Assert.Equal(0L, DiskView.Read(DbPath, "IsSoundOn"));
        Assert.Equal(RecordBlob(200 * 1024), DiskView.Read(DbPath, "PlayerData7"));
        Assert.Equal("later", DiskView.Read(DbPath, "Username"));
        Assert.Single(told);
    }

    /// <summary>
    /// The second case begins with the correct 16-byte SQLite signature and goes on with zeros, so
    /// a check of the signature alone would let it pass.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "not a database", "this is not a database, only some text that was left here"u8.ToArray() },
        { "a torn header", [.. "SQLite format 3\0"u8, .. new byte[100]] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_set_aside_untouched_and_a_fresh_store_starts(string _, byte[] content)
    {
        File.WriteAllBytes(DbPath, content);
        using var log = new CapturedLog(DbPath);
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));

        // The name of the set-aside file carries the UTC time to the second, so a fixed clock
        // makes it predictable.
        using (var store = SqlitePreferenceStore.Open(DbPath, clock: clock))
        {
            Assert.False(store.HasKey("IsSoundOn"));
            store.SetInt("IsSoundOn", 1);
            Assert.True(store.Flush());
        }

        var aside = DbPath + ".broken-20260304T050607Z";
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(aside, Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        using var reopened = SqlitePreferenceStore.Open(DbPath, clock: clock);
        Assert.Equal(1, reopened.GetInt("IsSoundOn"));
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_does_not_replace_the_first()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        File.WriteAllText(DbPath, "first broken file, not a database at all");
        // Opening is enough to move the broken file away. Disposing at once releases the fresh
        // database, so that the next line can overwrite it with the second broken text.
        SqlitePreferenceStore.Open(DbPath, clock: clock).Dispose();
        File.WriteAllText(DbPath, "second broken file, not a database either");
        SqlitePreferenceStore.Open(DbPath, clock: clock).Dispose();

        Assert.StartsWith("first", File.ReadAllText(DbPath + ".broken-20260304T050607Z"), StringComparison.Ordinal);
        // Both files get the same time stamp from the fixed clock; the second takes the suffix -2
        // instead of overwriting the first.
        Assert.StartsWith("second", File.ReadAllText(DbPath + ".broken-20260304T050607Z-2"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_written_by_a_newer_version_is_set_aside_rather_than_changed()
    {
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Makes a valid SQLite file that carries only a version number, so the version is the
            // reason it is set aside, not damage.
            command.CommandText = "PRAGMA user_version = 99";
            command.ExecuteNonQuery();
        }
        // Read after the connection is closed, so the bytes are final and can be compared with the
        // set-aside file.
        var before = File.ReadAllBytes(DbPath);

        using var store = SqlitePreferenceStore.Open(DbPath);

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.broken-*"));
        Assert.Equal(before, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_row_that_fits_no_type_is_skipped_and_the_rest_is_kept()
    {
        using (var seed = SqlitePreferenceStore.Open(DbPath))
        {
            seed.SetInt("IsSoundOn", 1);
            seed.Flush();
        }
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Three rows, each unusable in its own way: 4294967296 is 2^32 and does not fit an
            // int, kind 9 is unknown to the store, and the last value is NULL. Each costs one
            // warning, hence the 3 below.
            command.CommandText = "INSERT INTO preference (key, kind, value) VALUES ('TooBig', 1, 4294967296), ('Unknown', 9, 'x'), ('Null', 3, NULL)";
            command.ExecuteNonQuery();
        }
        using var log = new CapturedLog(DbPath);

        using var store = SqlitePreferenceStore.Open(DbPath);

        Assert.Equal(1, store.GetInt("IsSoundOn"));
        Assert.False(store.HasKey("TooBig") || store.HasKey("Unknown") || store.HasKey("Null"));
        Assert.Equal(3, log.Entries.Count(e => e.Level == Engine.Logging.LogLevel.Warning));
        // Bad rows alone must not condemn the whole file, so nothing may have been set aside.
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.broken-*"));
    }

    /// <summary>
    /// The length is also the seed, so equal lengths give equal bytes. A test can call this again
    /// for the expected value instead of keeping the array.
    /// </summary>
    private static byte[] RecordBlob(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}
