using System.Runtime.Versioning;

namespace Evermarch.Server.Tests;

/// <summary>The server's data folder holds salts, password hashes, token hashes and every record: its owner's alone.</summary>
public sealed class DataFolderModeTests
{
    private const UnixFileMode Folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode File = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // A folder an earlier version made 0755, with a database it left 0644; the servers write their
    // database, its journals, the content file and the log while they run.
    [Fact]
    public async Task The_servers_folder_and_every_file_they_write_are_their_owners_alone_even_when_made_open_before()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var temp = new TempFolder("evermarch-modes-");
        var dataDir = Path.Combine(temp.Path, "server");
        Directory.CreateDirectory(dataDir);
        System.IO.File.SetUnixFileMode(dataDir, Folder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var stray = Path.Combine(dataDir, "notes.txt");
        System.IO.File.WriteAllText(stray, "left by hand");
        System.IO.File.SetUnixFileMode(stray, File | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        await using var server = await TestServer.StartAsync(dataDir);
        var (game, _, _) = await Steps.NewPlayerAsync(server, "modes");
        await using (game)
        {
            Steps.Upload(game, [1, 2, 3], 10);
            await Steps.TimeAsync(game);
        }

        Assert.Equal(Folder, ModeOf(dataDir));
        var files = Directory.GetFiles(dataDir);
        foreach (var name in new[] { "evermarch.db", "evermarch.db-wal", "evermarch.db-shm", "server.log", "content.json", "notes.txt" })
            Assert.Contains(Path.Combine(dataDir, name), files);
        foreach (var file in files)
            Assert.True(ModeOf(file) == File, $"{Path.GetFileName(file)} is {ModeOf(file)}");
    }

    [UnsupportedOSPlatform("windows")]
    private static UnixFileMode ModeOf(string path) => System.IO.File.GetUnixFileMode(path);
}
