/*
 * Starts servers with different advertised and listening addresses and checks either the entry a
 * logged-in client is given or the error that stops the start. Name lookup goes through a scripted
 * function, so no test depends on real DNS.
 */
using System.Net;
using System.Net.Sockets;
using Evermarch.Hardening;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Tests;

/// <summary>The game server's advertised address reaches clients as the IPv4 address their connecters take.</summary>
public sealed class AdvertiseTests
{
    /// <summary>
    /// The IPv6 address comes first, so a server that simply took the first result would fail the
    /// listing test. Other names throw as a failed DNS lookup does.
    /// </summary>
    private static IPAddress[] Scripted(string name) => name == "game.example.org"
        ? [IPAddress.Parse("2001:db8::7"), IPAddress.Parse("127.0.0.7")]
        : throw new SocketException((int)SocketError.HostNotFound);

    private static ServerOptions Options(string dataDir, string advertise) =>
        new(dataDir, LoginPort: 0, GamePort: 0, AdvertisedAddress: advertise)
        {
            PasswordIterations = 1000,
            LogToStandardError = false,
            HostLookup = Scripted,
        };

    [Fact]
    public async Task An_advertised_host_name_is_listed_as_its_IPv4_address()
    {
        using var folder = new TempFolder("evermarch-server-");
        await using var servers = await ServerHost.StartAsync(Options(folder.Path, "game.example.org"));
        await using var login = await WireClient.ConnectAsync(servers.LoginEndPoint, NetNode.LoginServer);

        await Steps.RegisterAsync(login, "named", "secret");
        var reply = await Steps.LoginAsync(login, "named", "secret");

        // The address is the lookup's second result, but the port is the one the game server
        // really bound.
        var listed = Assert.Single(reply.Servers.Servers);
        Assert.Equal("127.0.0.7", listed.IP);
        Assert.Equal(servers.GameEndPoint.Port, listed.Port);
    }

    /// <summary>
    /// The first case fails in the lookup. The second must be rejected as a malformed address: had
    /// it been looked up, the scripted function would have produced the "cannot be found" message
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("nowhere.example.org", "--advertise: the host name \"nowhere.example.org\" cannot be found")]
    // The platform would read it as 10.0.0.1 and announce a machine nobody named.
    [InlineData("10.1", "--advertise: \"10.1\" is not an IPv4 address")]
    public async Task An_advertised_address_that_gives_none_stops_the_start_with_one_line_and_touches_nothing(string advertise, string expected)
    {
        using var folder = new TempFolder("evermarch-server-");
        // A subfolder that does not exist yet, so its absence afterwards shows the start failed
        // before creating any data.
        var data = Path.Combine(folder.Path, "data");

        var error = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(Options(data, advertise)));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public async Task A_listen_address_of_fewer_than_four_numbers_is_refused()
    {
        using var folder = new TempFolder("evermarch-server-");
        // The platform's parser would accept 127.1 as 127.0.0.1. Here the refusal is an
        // ArgumentException, not the ServerStartException used for advertised addresses, and
        // ThrowsAsync demands that exact type.
        var options = new ServerOptions(folder.Path, ListenAddress: "127.1", LoginPort: 0, GamePort: 0) { LogToStandardError = false };

        var error = await Assert.ThrowsAsync<ArgumentException>(() => ServerHost.StartAsync(options));

        Assert.Contains("\"127.1\" is not an IPv4 address", error.Message, StringComparison.Ordinal);
    }
}
