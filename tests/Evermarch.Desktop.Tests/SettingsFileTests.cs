/*
 * Tests SettingsFile both ways: Load on a missing file writes the given defaults and returns them,
 * and Parse lays the lines it is given over the defaults passed in.
 */
using Evermarch.Desktop.Settings;
using Evermarch.Game.Shell;

namespace Evermarch.Desktop.Tests;

public sealed class SettingsFileTests
{
    [Fact]
    public void The_first_run_writes_the_defaults_which_read_back_unchanged()
    {
        using var folder = new TempFolder("evermarch-desktop-");
        var path = folder.File("settings.ini");
        var defaults = new GameSettings { DataDirectory = folder.Path };

        var first = SettingsFile.Load(path, defaults);
        // The defaults passed here name another server, so an empty result shows that the file's
        // blank value wins over the fallback.
        var again = SettingsFile.Load(path, new GameSettings { DataDirectory = folder.Path, LoginServer = "other" });

        Assert.Equal(defaults, first);
        // Nothing named: the game's own servers.
        Assert.Equal("", again.LoginServer);
        Assert.Equal(GameSettings.DefaultTableKey, again.TableKey);
        Assert.Contains("\nlogin-server = " + Environment.NewLine, File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_set_their_values_and_leave_the_rest_at_the_defaults()
    {
        var settings = SettingsFile.Parse(
            ["# comment", "", "  login-server =  play.example.org ", "login-port=50123", "ad-placement-id = 不息-1", "table-key = " + new string('A', 44)],
            new GameSettings(),
            "settings.ini");

        Assert.Equal("play.example.org", settings.LoginServer);
        Assert.Equal(50123, settings.LoginPort);
        Assert.Equal("不息-1", settings.AdPlacementId);
        // The 44 characters are read as hex digits, two to a byte, which gives 22 bytes of 0xAA.
        Assert.Equal(Enumerable.Repeat((byte)0xAA, 22), settings.TableKey);
        Assert.Equal(new GameSettings().AdAppId, settings.AdAppId);
    }
}
