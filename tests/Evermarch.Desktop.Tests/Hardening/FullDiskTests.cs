/*
 * Runs a GameLoop and a SqlitePreferenceStore through a simulated full disk and back. Each frame
 * ends with the store's EndFrame, the commit hook makes writes fail while a flag is up, and
 * lowering the flag lets the store's own retries succeed. The test expects one WriteFailed event
 * for the whole outage and reads the last value from a reopened store.
 */
using Evermarch.Desktop.Launch;
using Evermarch.Engine;
using Evermarch.Engine.Platform;
using Evermarch.Engine.Preferences;
using Evermarch.Game.Shell;

namespace Evermarch.Desktop.Tests.Hardening;

[Collection(EngineStatics.Name)]
public sealed class FullDiskTests
{
    [Fact]
    public void A_full_disk_in_play_is_told_once_the_game_goes_on_and_the_next_good_write_lands()
    {
        GameLoop.ResetAll();
        using var folder = new TempFolder("evermarch-desktop-");
        var path = Path.Combine(folder.Path, "prefs.db");
        // Short delays keep the store's retries quick, so the wait for recovery below ends soon.
        var options = new PreferenceStoreOptions { FirstRetryDelay = TimeSpan.FromMilliseconds(20), MaxRetryDelay = TimeSpan.FromMilliseconds(40) };
        using var store = SqlitePreferenceStore.Open(path, options);
        var loop = new GameLoop(new NullPlatform());
        var messages = new GameObject("messages").AddComponent<UIMessage>();
        loop.AtEndOfFrame(store.EndFrame);
        SaveFailureNotice.Attach(store);
        var told = 0;
        store.WriteFailed += _ => told++;
        store.SetBytes("PlayerData1", new byte[100]);
        Assert.True(store.Flush());

        // SQLite answers as on a full disk when the file may not grow past one page.
        var full = true;
        // SQLite does not set this limit below the file's present size, so the small value saved
        // above stays and the larger ones, which need new pages, fail.
        store.File.BeforeCommit = connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = Volatile.Read(ref full) ? "PRAGMA max_page_count = 1" : "PRAGMA max_page_count = 1073741823";
            command.ExecuteNonQuery();
        };
        // Each save has its own length, 65536 + save, so the final check for 65536 + 29 tells the
        // last one from the 29 before it.
        for (var save = 0; save < 30; save++)
        {
            store.SetBytes("PlayerData1", new byte[64 * 1024 + save]);
            loop.Frame(0.016, []);
        }
        // Two attempts that surely failed, made at once, each with a frame after it that would tell of it.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Assert.False(store.Flush());
            loop.Frame(0.016, []);
        }
        Assert.Equal(SaveFailureNotice.Text, messages.CurrentText);
        Assert.Equal(1, told);

        Volatile.Write(ref full, false);
        Patience.Until(() => !store.IsWriteFailing, "the store to write again");
        Assert.True(store.Flush());
        GameLoop.ResetAll();
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(64 * 1024 + 29, reopened.GetBytes("PlayerData1")!.Length);
        Assert.Equal(1, told);
    }
}
