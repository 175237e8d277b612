/*
 * Covers how GameStart.ResolveLoginServer turns the login server setting into an IPv4 address,
 * with a scripted lookup in place of DNS so that the results do not depend on the network. A
 * failed lookup surfaces as a StartupException with the usage exit code. The last test goes
 * through Launcher.Run, where a refused address becomes a returned code and one line on the error
 * writer.
 */
using System.Net;
using System.Net.Sockets;
using Evermarch.Desktop.Launch;
using Evermarch.Desktop.Start;
using Evermarch.Game.Shell;

namespace Evermarch.Desktop.Tests;

/// <summary>The login server the player names reaches the game as the IPv4 address its connecter takes.</summary>
public sealed class LoginServerAddressTests
{
    /// <summary>
    /// The IPv6 address comes first, so a resolver that simply took the first answer would fail the
    /// test; any other name fails like an unknown host.
    /// </summary>
    private static IPAddress[] Scripted(string name) => name == "play.example.org"
        ? [IPAddress.Parse("2001:db8::7"), IPAddress.Parse("203.0.113.9")]
        : throw new SocketException((int)SocketError.HostNotFound);

    [Fact]
    public void A_host_name_is_looked_up_once_at_start()
    {
        var settings = GameStart.ResolveLoginServer(new GameSettings { LoginServer = "play.example.org", LoginPort = 50123 }, Scripted);

        Assert.Equal("203.0.113.9", settings.LoginServer);
        Assert.Equal(50123, settings.LoginPort);
    }

    [Fact]
    public void A_name_that_cannot_be_found_stops_the_start_with_one_line()
    {
        var error = Assert.Throws<StartupException>(() => GameStart.ResolveLoginServer(new GameSettings { LoginServer = "nowhere.example.org" }, Scripted));

        Assert.Equal(ExitCode.Usage, error.ExitCode);
        Assert.StartsWith("login-server: the host name \"nowhere.example.org\" cannot be found", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void An_IPv6_address_on_the_command_line_is_refused_before_the_window_opens()
    {
        using var folder = new TempFolder("evermarch-desktop-");
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Launcher.Run(["--data-dir", folder.Path, "--login-server", "::1"], output, error);

        Assert.Equal(ExitCode.Usage, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("login-server: \"::1\" is an IPv6 address", lines[0], StringComparison.Ordinal);
        // No prefs.db means the refusal came before the preference store was created in the data
        // folder.
        Assert.False(File.Exists(folder.File("prefs.db")));
    }
}
