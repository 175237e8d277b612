using Evermarch.Hardening;
using Evermarch.Wire.Protocol;
using static Evermarch.Server.Tests.RobustnessTests;

namespace Evermarch.Server.Tests.Hardening;

/// <summary>Connections that hold a place without logging in: closed at a deadline, and too few, from 64 addresses, to fill a server.</summary>
public sealed class LockoutTests
{
    [Fact]
    public async Task A_connection_that_has_not_logged_in_within_the_deadline_of_its_handshake_is_closed_and_a_player_stays()
    {
        var time = new SteppedTime();
        await using var server = await TestServer.StartAsync(tune: o => o with { Clock = time });
        await using var login = await server.LoginConnectionAsync();
        await Steps.RegisterAsync(login, "frank", "secret-frank");
        var token = (await Steps.LoginAsync(login, "frank", "secret-frank")).Token;
        await using var game = await server.GameConnectionAsync();
        await Steps.EnterAsync(game, token);
        using var idleLogin = await LoopbackPeer.OpenAsync(LoopbackPeer.Address(0, 1), server.Servers.LoginEndPoint, CancellationToken.None);
        using var idleGame = await LoopbackPeer.OpenAsync(LoopbackPeer.Address(0, 1), server.Servers.GameEndPoint, CancellationToken.None);

        Patience.Until(() => server.Servers.OpenConnections == 4, "the servers to take both handshakes", () => $"they hold {server.Servers.OpenConnections}");

        // Just inside the deadline all four are held.
        time.Advance(TimeSpan.FromSeconds(9));
        Assert.Equal(4, server.Servers.OpenConnections);

        time.Advance(TimeSpan.FromSeconds(4));
        Assert.True(await ClosedAsync(idleLogin.Socket, Patience.Ceiling), "the login server closes a connection with no account login");
        Assert.True(await ClosedAsync(idleGame.Socket, Patience.Ceiling), "the game server closes a connection with no token login");
        Assert.NotEmpty(BoardCastListReply.Read(await login.OkAsync(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, new BoardCastListRequest(0).Write)).Items);
        await Steps.TimeAsync(game);
        var log = server.ReadLog();
        Assert.Contains("login: closed a connection from 127.0.0.1: no login within 10 s", log, StringComparison.Ordinal);
        Assert.Contains("game: closed a connection from 127.0.0.1: no login within 10 s", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The attack's short form with the shipped caps: 64 addresses hold every connection they may on
    /// both servers, handshaken and silent; a player from another address still logs in.
    /// </summary>
    [Fact]
    public async Task While_64_addresses_hold_all_the_connections_they_may_a_player_from_another_logs_in()
    {
        await using var server = await TestServer.StartAsync();
        await Lockout.PrepareAsync(server.Servers.LoginEndPoint);
        var perAddress = new ServerOptions("").MaxConnectionsPerAddress;
        var report = new Lockout.Report();
        using var stop = new CancellationTokenSource();
        var holders = Lockout.Hold(server.Servers.LoginEndPoint, server.Servers.GameEndPoint, 64, perAddress, 11, report, stop.Token);
        try
        {
            Patience.Until(() => server.Servers.OpenConnections >= 2 * 64 * perAddress, $"the servers to take {2 * 64 * perAddress} connections",
                () => $"they hold {server.Servers.OpenConnections}");
            Assert.NotNull(await Lockout.HonestLoginAsync(server.Servers.LoginEndPoint, server.Servers.GameEndPoint, Patience.Ceiling, report));
            Assert.Empty(report.Faults);
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(holders);
        }
    }
}
