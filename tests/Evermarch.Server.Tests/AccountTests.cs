/*
 * Drives accounts end to end over real connections: a login connection registers a name and trades
 * it for a token, and a separate game connection presents that token to enter as a player. The
 * token is what links the two, so the login step has to come first. Tests start their own server
 * and share no state. Where a refusal is expected, the raw reply is requested and its packet
 * result compared with a code.
 */
using Evermarch.Hardening;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Tests;

public class AccountTests
{
    [Fact]
    public async Task Register_then_log_in_gives_a_token_the_game_server_accepts_for_a_new_player()
    {
        // Declared first, so it is disposed last, after the connections opened on it.
        await using var server = await TestServer.StartAsync();
        await using var login = await server.LoginConnectionAsync();
        var created = await Steps.RegisterAsync(login, "alice", "pa55word");
        Assert.Equal(("alice", "pa55word"), (created.Username, created.Password));
        var reply = await Steps.LoginAsync(login, "alice", "pa55word");
        Assert.NotEmpty(reply.Token);
        var entry = Assert.Single(reply.Servers.Servers);
        Assert.Equal(reply.Servers.RecentId, entry.ID);
        Assert.Equal(GameServerEntry.StateNormal, entry.State);
        // The port is compared with the end point the running server reports, not with a fixed
        // number.
        Assert.Equal(server.Servers.GameEndPoint.Port, entry.Port);
        Assert.Equal("127.0.0.1", entry.IP);

        await using var game = await server.GameConnectionAsync();
        var entered = await Steps.EnterAsync(game, reply.Token);
        Assert.True(entered.Ok);
        Assert.True(entered.HasRole);
        Assert.True(entered.AccountId > 0);
        // Nothing has been uploaded for this account yet, so entering returns an empty record.
        Assert.Empty(entered.Record);
        // The test never chose a player name, so only its length is checked, in UTF-16 units.
        Assert.InRange(entered.Name.Length, 1, 8);
        Assert.Equal("", entered.Message);
        Assert.Equal(0, entered.OfflineSeconds);
    }

    [Fact]
    public async Task A_one_tap_account_logs_in_with_what_it_was_told()
    {
        await using var server = await TestServer.StartAsync();
        await using var login = await server.LoginConnectionAsync();
        // The request carries only a device id; the name and password used below both come from
        // the reply.
        var ack = await login.OkAsync(NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT, new CreateRandomAccountRequest("device-2").Write);
        var created = AccountCreatedReply.Read(ack);
        Assert.NotEqual(created.Username, created.Password);
        var reply = await Steps.LoginAsync(login, created.Username, created.Password);
        Assert.NotEmpty(reply.Token);
        // Read after the login, so lines logged by the creation and by the login are both covered.
        Assert.DoesNotContain(created.Password, server.ReadLog(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Refusals_carry_the_codes_the_client_shows_and_nothing_secret_is_logged()
    {
        await using var server = await TestServer.StartAsync();
        await using var login = await server.LoginConnectionAsync();
        await Steps.RegisterAsync(login, "bob", "right-password");
        // Kept so that the log can be searched for the token itself as well as for the passwords.
        var token = (await Steps.LoginAsync(login, "bob", "right-password")).Token;

        // The password differs from bob's, so the refusal rests on the name alone.
        var taken = await login.RequestAsync(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest("bob", "x", "d").Write);
        Assert.Equal(0x65000007u, taken.GetPacketResult());
        // An unknown name and a wrong password get different codes, ending in 1 and 2.
        var unknown = await login.RequestAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest("nobody", "x").Write);
        Assert.Equal(0x65000001u, unknown.GetPacketResult());
        var wrong = await login.RequestAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest("bob", "wrong-password").Write);
        Assert.Equal(0x65000002u, wrong.GetPacketResult());
        // Logging in again after a refusal works on the same connection.
        Assert.NotEmpty((await Steps.LoginAsync(login, "bob", "right-password")).Token);

        var log = server.ReadLog();
        foreach (var secret in new[] { "right-password", "wrong-password", token })
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
        // Searching the raw bytes finds the password in whatever table or column it might sit;
        // IndexOf gives -1 when it is absent.
        var database = await File.ReadAllBytesAsync(Path.Combine(server.DataDir, "evermarch.db"));
        Assert.Equal(-1, database.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes("right-password")));
    }

    [Fact]
    public async Task Names_with_invisible_characters_are_refused_and_lengths_count_whole_characters()
    {
        await using var server = await TestServer.StartAsync();
        await using var login = await server.LoginConnectionAsync();
        // Registered first because the first name below looks identical on screen: it must be
        // refused for its hidden character, not accepted as a second account.
        await Steps.RegisterAsync(login, "n49296", "pw");
        foreach (var name in new[] { "n49296\u200B", "two\nlines", "\u202Eevil", "tab\tname" })
        {
            var refused = await login.RequestAsync(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest(name, "pw", "d").Write);
            Assert.Equal(AccountRefusal.BadName, refused.GetPacketResult());
        }
        // Each emoji is two UTF-16 units, so this name has a Length of 64 yet counts as 32
        // characters.
        var longest = string.Concat(Enumerable.Repeat("😀", 32));
        // An e with a combining accent is two code points but one visible character: Length 128,
        // counted as 64.
        var password = string.Concat(Enumerable.Repeat("e\u0301", 64));
        await Steps.RegisterAsync(login, longest, password);
        Assert.NotEmpty((await Steps.LoginAsync(login, longest, password)).Token);
        // One character past each limit, 33 and 65, then a name of only a space and an empty
        // password; all four share the length code.
        foreach (var (name, pw) in new[] { (longest + "x", "pw"), ("x", password + "x"), (" ", "pw"), ("x", "") })
        {
            var refused = await login.RequestAsync(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest(name, pw, "d").Write);
            Assert.Equal(AccountRefusal.BadLength, refused.GetPacketResult());
        }

        var (game, _, _) = await Steps.NewPlayerAsync(server, "ivan");
        // The underscores above are discards, while this one is a real variable that closes the
        // game connection when the test ends.
        await using var _ = game;
        var hidden = await game.RequestAsync(NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME, new TextRequest("勇\u200B者").Write);
        Assert.Equal(AccountRefusal.BadName, hidden.GetPacketResult());
        // Eight emoji have a Length of 16, so accepting them shows the player name is also limited
        // by whole characters.
        var eight = string.Concat(Enumerable.Repeat("😀", 8));
        Assert.Equal(new OkTextReply(true, eight), OkTextReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME, new TextRequest(eight).Write)));
        // A ninth character is refused inside the reply, with Ok false, whereas the hidden
        // character above was refused by the packet result.
        Assert.False(OkTextReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME, new TextRequest(eight + "😀").Write)).Ok);
    }

    [Fact]
    public async Task Before_the_token_login_a_game_connection_reads_and_changes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        var (first, token, _) = await Steps.NewPlayerAsync(server, "carol");
        // Carol's own connection is gone before the stranger arrives, leaving only her token for
        // the last step.
        await first.DisposeAsync();

        await using var stranger = await server.GameConnectionAsync();
        // Sent without any login; the final assertion checks that these bytes reached no record.
        Steps.Upload(stranger, [1, 2, 3], 999);
        foreach (var id in new[] { NetProtocol.EVENT_MGS_SYNC_DATETIME, NetProtocol.EVENT_MGS_RANK_LIST, NetProtocol.EVENT_MGS_GET_MAIL_LIST })
            Assert.Equal((uint)DBRetType.OnlineUserNotExists, (await stranger.RequestAsync(id)).GetPacketResult());
        var forged = await stranger.RequestAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest("forged", "", 1, false, false, 0).Write);
        Assert.NotEqual(0u, forged.GetPacketResult());

        await using var game = await server.GameConnectionAsync();
        // Carol's record is still empty, so neither the early upload nor the forged token changed
        // it.
        Assert.Empty((await Steps.EnterAsync(game, token)).Record);
    }

    [Fact]
    public async Task An_expired_token_is_refused()
    {
        var clock = new Testing.ManualClock(DateTimeOffset.Parse("2026-03-01T00:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        // Declared before the servers, so the folder is removed only after they have stopped.
        using var folder = new TempFolder("evermarch-server-");
        // Started directly to set the clock and token lifetime; port 0 lets the system pick free
        // ports, read back from the end points.
        await using var servers = await ServerHost.StartAsync(new ServerOptions(folder.Path, LoginPort: 0, GamePort: 0)
        {
            PasswordIterations = 1000,
            LogToStandardError = false,
            SyncToDisk = false,
            Clock = clock,
            TokenLifetime = TimeSpan.FromHours(1),
        });
        string token;
        await using (var login = await WireClient.ConnectAsync(servers.LoginEndPoint, NetNode.LoginServer))
        {
            await Steps.RegisterAsync(login, "dave", "pw");
            token = (await Steps.LoginAsync(login, "dave", "pw")).Token;
        }
        // Two hours on the manual clock outlast the one-hour lifetime without any real waiting.
        clock.Advance(TimeSpan.FromHours(2));
        await using var game = await WireClient.ConnectAsync(servers.GameEndPoint, NetNode.GameServer);
        var ack = await game.RequestAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(token, "", 1, false, false, 0).Write);
        // An expired token gets the same code as a request made with no login at all.
        Assert.Equal((uint)DBRetType.OnlineUserNotExists, ack.GetPacketResult());
    }
}
