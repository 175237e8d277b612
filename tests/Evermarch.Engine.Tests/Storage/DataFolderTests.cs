using Evermarch.Engine.Logging;
using Evermarch.Engine.Preferences;
using Evermarch.Engine.Storage;

namespace Evermarch.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new("evermarch-test-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_holder_is_refused_with_one_line_until_the_first_lets_go()
    {
        var path = Path.Combine(_folder.Path, "nested", "data");
        using (var first = DataFolder.Open(path))
        {
            Assert.True(Directory.Exists(path));
            var refused = Assert.Throws<DataFolderException>(() => DataFolder.Open(path));
            Assert.Equal(DataFolderProblem.InUse, refused.Problem);
            Assert.DoesNotContain('\n', refused.Message);
            Assert.Contains(path, refused.Message, StringComparison.Ordinal);
        }

        using var second = DataFolder.Open(path);
        Assert.Equal(Path.Combine(path, "prefs.db"), second.PreferencesPath);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static UnixFileMode ModeOf(string path) => File.GetUnixFileMode(path);

    [Fact]
    public void The_data_folder_and_the_files_the_game_writes_in_it_are_its_owners_alone()
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(_folder.Path, "new");
        using (var folder = DataFolder.Open(path))
        {
            using var store = SqlitePreferenceStore.Open(folder.PreferencesPath);
            store.SetInt("k", 1);
            store.EndFrame();
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            using var log = new FileLogSink(folder.LogPath);
            log.Write(new LogEntry(LogLevel.Info, "a line"));

            // The store's journals among them, while it is open.
            Assert.Equal(OwnerOnly.FolderMode, ModeOf(path));
            var files = Directory.GetFiles(path);
            foreach (var file in files)
                Assert.True(ModeOf(file) == OwnerOnly.FileMode, $"{Path.GetFileName(file)} is {ModeOf(file)}");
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
        var everyone = OwnerOnly.FolderMode | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        foreach (var folder in new[] { path, inner })
            File.SetUnixFileMode(folder, everyone);
        foreach (var file in new[] { Path.Combine(path, "prefs.db"), Path.Combine(inner, "evermarch.db") })
            File.SetUnixFileMode(file, OwnerOnly.FileMode | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var _ = DataFolder.Open(path);

        Assert.Equal(OwnerOnly.FolderMode, ModeOf(path));
        Assert.Equal(OwnerOnly.FolderMode, ModeOf(inner));
        Assert.Equal(OwnerOnly.FileMode, ModeOf(Path.Combine(path, "prefs.db")));
        Assert.Equal(OwnerOnly.FileMode, ModeOf(Path.Combine(inner, "evermarch.db")));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_a_typed_failure()
    {
        var file = _folder.File("a-file");
        File.WriteAllText(file, "");

        var failure = Assert.Throws<DataFolderException>(() => DataFolder.Open(Path.Combine(file, "data")));

        Assert.Equal(DataFolderProblem.CannotCreate, failure.Problem);
        Assert.DoesNotContain('\n', failure.Message);
    }

    public static TheoryData<bool, string?, string> Locations => new()
    {
        { true, "/xdg/data", "/xdg/data/Evermarch" },
        { true, "relative/ignored", "/home/ann/.local/share/Evermarch" },
        { true, null, "/home/ann/.local/share/Evermarch" },
        { false, "/xdg/data", "/appdata/Evermarch" },
    };

    [Theory]
    [MemberData(nameof(Locations))]
    public void The_default_location_follows_the_platform(bool linux, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = "/home/ann" };

        var path = DataFolderLocation.Default(n => environment.GetValueOrDefault(n), linux, _ => "/appdata");

        Assert.Equal(expected, path.Replace('\\', '/'));
    }
}
