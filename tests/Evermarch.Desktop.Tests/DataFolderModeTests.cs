/*
 * Checks that Launcher.OpenDataFolder leaves a data folder and its contents with the modes in
 * OwnerOnly. One test starts from a path that does not exist and looks at the files while the
 * store and the log are open; the other starts from a tree whose modes were widened first. Both
 * work under the instance's temporary folder, which xUnit disposes after each test, and return
 * early on Windows, where Unix modes do not exist.
 */
using Evermarch.Desktop.Launch;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Preferences;
using Evermarch.Server;

namespace Evermarch.Desktop.Tests;

/// <summary>The game's data folder holds the remembered password and the own servers' hashes: its owner's alone.</summary>
public sealed class DataFolderModeTests : IDisposable
{
    private readonly TempFolder _folder = new("evermarch-modes-");

    public void Dispose() => _folder.Dispose();

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static UnixFileMode ModeOf(string path) => File.GetUnixFileMode(path);

    [Fact]
    public void The_data_folder_and_the_files_the_game_writes_in_it_are_its_owners_alone()
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(_folder.Path, "new");
        using (var folder = Launcher.OpenDataFolder(path))
        {
            using var store = SqlitePreferenceStore.Open(folder.PreferencesPath);
            store.SetInt("k", 1);
            store.EndFrame();
            // The flush must succeed before the modes are read, so that the setting has been
            // written and the store's files exist.
            Assert.True(store.Flush(Patience.Ceiling));
            using var log = new FileLogSink(folder.LogPath);
            log.Write(new LogEntry(LogLevel.Info, "a line"));

            // The store's journals among them, while it is open.
            Assert.Equal(OwnerOnly.FolderMode, ModeOf(path));
            var files = Directory.GetFiles(path);
            foreach (var file in files)
                Assert.True(ModeOf(file) == OwnerOnly.FileMode, $"{Path.GetFileName(file)} is {ModeOf(file)}");
            // An empty listing would pass the loop above, so these two names prove that it checked
            // the real files.
            Assert.Contains(folder.PreferencesPath, files);
            Assert.Contains(folder.LogPath, files);
        }
    }

    // What an earlier version left readable by everyone: the folder, a file and a folder inside.
    [Fact]
    public void The_modes_of_a_folder_made_before_are_mended_when_it_is_opened()
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(_folder.Path, "old");
        var inner = Path.Combine(path, "server");
        Directory.CreateDirectory(inner);
        File.WriteAllText(Path.Combine(path, "prefs.db"), "");
        File.WriteAllText(Path.Combine(inner, "evermarch.db"), "");
        // The modes are set outright because those given at creation depend on the umask; the
        // added group and other bits make the final assertions fail unless opening removes them.
        var everyone = OwnerOnly.FolderMode | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        foreach (var folder in new[] { path, inner })
            File.SetUnixFileMode(folder, everyone);
        foreach (var file in new[] { Path.Combine(path, "prefs.db"), Path.Combine(inner, "evermarch.db") })
            File.SetUnixFileMode(file, OwnerOnly.FileMode | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var _ = Launcher.OpenDataFolder(path);

        Assert.Equal(OwnerOnly.FolderMode, ModeOf(path));
        Assert.Equal(OwnerOnly.FolderMode, ModeOf(inner));
        Assert.Equal(OwnerOnly.FileMode, ModeOf(Path.Combine(path, "prefs.db")));
        Assert.Equal(OwnerOnly.FileMode, ModeOf(Path.Combine(inner, "evermarch.db")));
    }
}
