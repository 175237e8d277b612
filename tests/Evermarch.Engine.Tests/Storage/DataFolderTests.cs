/*
 * Checks how the data folder is opened, held and located. Opening creates the folder and holds it
 * until disposal, and failures arrive as a DataFolderException with a problem code and a one-line
 * message. The default location is worked out from values passed in, so both platforms can be
 * tested on any machine.
 */
using Evermarch.Engine.Storage;

namespace Evermarch.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new("evermarch-test-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_holder_is_refused_with_one_line_until_the_first_lets_go()
    {
        // Two levels that do not exist yet, so Open has to create the parent as well.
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

    [Fact]
    public void A_folder_that_cannot_be_created_is_a_typed_failure()
    {
        var file = _folder.File("a-file");
        File.WriteAllText(file, "");

        // A path below an ordinary file can never become a directory, so creation fails whatever
        // rights the test runs with.
        var failure = Assert.Throws<DataFolderException>(() => DataFolder.Open(Path.Combine(file, "data")));

        Assert.Equal(DataFolderProblem.CannotCreate, failure.Problem);
        Assert.DoesNotContain('\n', failure.Message);
    }

    /// <summary>
    /// On Linux an absolute XDG_DATA_HOME wins, while a relative or missing one falls back to
    /// .local/share under HOME. Elsewhere the variable is ignored, even when set.
    /// </summary>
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

        // Path.Combine uses a backslash on Windows, so separators are evened out before comparing.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }
}
