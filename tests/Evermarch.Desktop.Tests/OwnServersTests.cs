using System.Net;
using System.Net.Sockets;
using Evermarch.Desktop.Launch;
using Evermarch.Desktop.Start;
using Evermarch.Game.Shell;

namespace Evermarch.Desktop.Tests;

/// <summary>The game starts its own servers only when no server is named; a named one is talked to, loopback included.</summary>
public sealed class OwnServersTests
{
    [Theory]
    [InlineData("", 50000, false, true)]
    [InlineData("", 50123, false, true)]
    // What earlier versions wrote into settings.ini for their own servers.
    [InlineData("127.0.0.1", 50000, false, true)]
    [InlineData("127.0.0.1", 0, false, true)]
    [InlineData("127.0.0.1", 50123, false, false)]
    [InlineData("localhost", 50000, false, false)]
    [InlineData("127.0.0.2", 50000, false, false)]
    [InlineData("192.0.2.10", 50000, false, false)]
    [InlineData("127.0.0.1", 50000, true, false)]
    [InlineData("localhost", 50000, true, false)]
    public void Own_servers_stand_for_a_server_nobody_named(string server, int port, bool onCommandLine, bool own) =>
        Assert.Equal(own, GameStart.UsesOwnServers(new GameSettings { LoginServer = server, LoginPort = port }, onCommandLine));

    // Without a display the start stops at the window, after the servers and the store are chosen.
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = null };

    [Fact]
    public void A_loopback_server_named_on_the_command_line_is_not_replaced_by_the_games_own()
    {
        using var folder = new TempFolder("evermarch-desktop-");
        // A server of this machine holds the port; the game's own would fail to listen on it.
        using var standalone = new TcpListener(IPAddress.Loopback, 0);
        standalone.Start();
        var port = ((IPEndPoint)standalone.LocalEndpoint).Port;
        File.WriteAllText(folder.File("settings.ini"), $"login-port = {port}\n");

        var (code, _, stderr) = ProgramRun.Run(["--data-dir", folder.Path, "--login-server", "127.0.0.1"], NoDisplay);

        Assert.Equal(ExitCode.Environment, code);
        Assert.Contains("No display", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("in use", stderr, StringComparison.Ordinal);
        Assert.True(File.Exists(folder.File("prefs-127.0.0.1.db")), "the named server's records are not kept apart");
        Assert.True(Directory.Exists(folder.File("keys-127.0.0.1")), "the named server's remembered password is not kept apart");
        Assert.False(File.Exists(folder.File("prefs.db")));
        Assert.False(Directory.Exists(folder.File("keys")));
        Assert.False(Directory.Exists(folder.File("server")), "the game started its own servers");
    }

    [Theory]
    // Port 0: the own login server takes a free port, and never meets another game on this machine.
    [InlineData("login-port = 0\n")]
    [InlineData("login-server = 127.0.0.1\nlogin-port = 0\n")]
    public void Nothing_named_or_what_earlier_versions_wrote_plays_on_the_games_own_servers_and_records(string settings)
    {
        using var folder = new TempFolder("evermarch-desktop-");
        File.WriteAllText(folder.File("settings.ini"), settings);

        var (code, _, stderr) = ProgramRun.Run(["--data-dir", folder.Path], NoDisplay);

        Assert.Equal(ExitCode.Environment, code);
        Assert.Contains("No display", stderr, StringComparison.Ordinal);
        Assert.True(File.Exists(folder.File("prefs.db")));
        Assert.True(Directory.Exists(folder.File("keys")));
        Assert.True(Directory.Exists(folder.File("server")), "the game's own servers did not start");
    }
}
