/*
 * Drives the login screen through a ClientHarness against scripted login and game servers, breaks
 * one step of the way into the game, and checks that the screen lets go of the press and that the
 * next one succeeds. The tests keep hold of the answer dictionaries, refusals or flags they handed
 * out and change them between the two presses, so the same servers first fail and then work. Open
 * has to come before PressLogin, because it waits for the login connection and fills both fields.
 * The last test differs: it logs in through the supervisor and expects the first attempt to go
 * through.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Net;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

using static Evermarch.Game.Tests.UI.Login.LoginScene;

namespace Evermarch.Game.Tests.UI.Login;

/// <summary>
/// A login that fails or goes unanswered on its way into the game, against scripted servers: the
/// screen frees its buttons with a word to the player, and the next press logs in again.
/// </summary>
[Collection(ClientCollection.Name)]
public sealed class LoginRecoveryTests
{
    // A token reply that lets the player in with a new record.
    private static readonly ValidateLoginTokenReply Entered = new(true, 7, 0, true, [], "勇者", 0, "", 0);

    /// <summary>
    /// Counts from the server's start, not from the last press, so a test that presses twice
    /// expects 2 at the end.
    /// </summary>
    private static int Count(ScriptedServer server, NetProtocol id) => server.Received.Count(r => r == id);

    /// <summary>
    /// Asks for the loading scene and the user data together: either one alone could hold before
    /// the login has fully succeeded.
    /// </summary>
    private static bool InGame(ClientHarness client) =>
        SceneManager.GetActiveScene().name == SceneEnum.GetKey(SceneId.Scene_Loading) && UserData.Instance is not null;

    /// <summary>A server that answers what the test puts into <paramref name="answers"/>, at any time.</summary>
    private static ScriptedServer Server(NetNode node, ConcurrentDictionary<NetProtocol, Action<ZqBuffer>> answers) => new(node, answers);

    /// <summary>
    /// Answers the token request and nothing else. The reply is handed over as its Write method,
    /// which puts it into the buffer when the server calls it.
    /// </summary>
    private static ScriptedServer GameServer(ValidateLoginTokenReply reply) =>
        Server(NetNode.GameServer, new() { [NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2] = reply.Write });

    /// <summary>
    /// Returns with both fields filled and nothing pressed. The notice request at the server is the
    /// sign that the login connection is up; whether its answer has come back is not waited for.
    /// </summary>
    private static Game.UI.Login Open(ClientHarness client, ScriptedServer login)
    {
        var screen = LoginScene.Open(client, login.Port);
        Assert.True(client.RunUntil(() => login.Received.Contains(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST)));
        client.Type(Find<TextInput>(screen, "user_name"), "hero01");
        client.Type(Find<TextInput>(screen, "password"), "secret");
        return screen;
    }

    /// <summary>
    /// Runs frames of the greatest length until the game clock reaches the given time. It can
    /// overshoot by up to one such frame, so a check near a deadline needs a margin; a time already
    /// past runs no frame.
    /// </summary>
    private static void StepTo(ClientHarness client, double time)
    {
        while (Time.time < time)
            client.Step(1, Time.MaxDeltaTime);
    }

    /// <summary>
    /// Confirms the age check if it comes up. The confirmation is kept for the user name, so a
    /// second press may bring no dialog, and the helper serves both presses.
    /// </summary>
    private static void PressLogin(ClientHarness client, Game.UI.Login screen)
    {
        client.Click(Find<Button>(screen, "login_button"));
        if (client.Root.Find("age_confirm") is { } confirm)
            client.Click(confirm);
    }

    /// <summary>
    /// The first value picks the failure the test scripts, the second is the exact text the player
    /// must see. 1677721601 is 0x64000001.
    /// </summary>
    public static TheoryData<string, string> TokenFailures => new()
    {
        // OnlineUserNotExists, shown as its decimal number.
        { "refused", "1677721601" },
        { "not ok", "登录失败，请重试" },
        { "no role", "获取角色数据失败" },
    };

    /// <summary>
    /// The login server accepts the password in each row, so the failure lies in the game server's
    /// answer to the token alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(TokenFailures))]
    public async Task A_failed_token_step_frees_the_screen_with_its_word_and_the_next_press_enters_the_game(string failure, string said)
    {
        await using var client = new ClientHarness();
        var answers = new ConcurrentDictionary<NetProtocol, Action<ZqBuffer>>
        {
            [NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2] = failure switch
            {
                "not ok" => (Entered with { Ok = false }).Write,
                "no role" => (Entered with { HasRole = false }).Write,
                _ => Entered.Write,
            },
        };
        using var game = Server(NetNode.GameServer, answers);
        // The normal answer stays in place for this row, so the refusal has to win over an answer
        // stored under the same request.
        if (failure == "refused")
            game.Refusals[NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2] = (uint)DBRetType.OnlineUserNotExists;
        using var login = ScriptedServer.Login(game.Entry());
        var screen = Open(client, login);
        PressLogin(client, screen);

        // The count alone would end the wait while the reply is still on its way; the screen no
        // longer being busy shows that the reply was handled.
        Assert.True(client.RunUntil(() => Count(game, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2) == 1 && !screen.IsBusy), client.Messages.CurrentText);
        Assert.Equal(said, client.Messages.CurrentText);
        Assert.True(Find<Button>(screen, "login_button").Enabled);
        Assert.False(client.Dispatcher.HasGameConnection, "the refused game connection is left");
        // Leaves game time in which a reconnection could start or the token could be sent again;
        // the count of 1 below rules out both.
        client.RunFor(1.5);
        Assert.False(client.Supervisor.IsReconnectingGame);
        Assert.Equal(1, Count(game, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2));
        Assert.Equal(GameScenes.Login, SceneManager.GetActiveScene().name);

        // The server reads the dictionary the test still holds, so changing the answer here
        // repairs the running server without a new port.
        game.Refusals.Clear();
        answers[NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2] = Entered.Write;
        PressLogin(client, screen);
        // A press still held from the failed login would be turned away with this text.
        Assert.NotEqual("正在登录，请稍候", client.Messages.CurrentText);
        Assert.True(client.RunUntil(() => InGame(client)), client.Messages.CurrentText);
        // Two of each: the second press starts over with name and password instead of reusing the
        // token of the first.
        Assert.Equal((2, 2), (Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD), Count(game, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2)));
    }

    /// <summary>
    /// A request without an entry in a server's answers gets no reply, so leaving one out makes
    /// that step silent.
    /// </summary>
    [Theory]
    [InlineData("login server")]
    [InlineData("game server")]
    public async Task A_step_that_goes_unanswered_frees_the_press_after_fifteen_seconds_and_the_next_press_asks_again(string silent)
    {
        await using var client = new ClientHarness();
        var gameAnswers = new ConcurrentDictionary<NetProtocol, Action<ZqBuffer>>();
        using var game = Server(NetNode.GameServer, gameAnswers);
        var loginAnswers = new ConcurrentDictionary<NetProtocol, Action<ZqBuffer>>
        {
            [NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST] = new BoardCastListReply([]).Write,
        };
        var loggedIn = new ValidateNameAndPasswordReply("scripted-token", new GameServerList([game.Entry()], 0)).Write;
        if (silent == "game server")
            loginAnswers[NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD] = loggedIn;
        using var login = Server(NetNode.LoginServer, loginAnswers);
        var screen = Open(client, login);
        PressLogin(client, screen);
        // The wait begins with the press, and again once the game connection is up.
        var waiting = Time.time;
        if (silent == "game server")
        {
            // The fifteen seconds start anew here. If connecting took 0.5 s, the press is freed
            // about 15.5 s after it was made, and a time taken at the press would make the check
            // below fail.
            Assert.True(client.RunUntil(() => client.Dispatcher.HasGameConnection));
            waiting = Time.time;
        }
        // The silent step's request is the one to count: 1 after the first press, 2 after the
        // second.
        var (server, asked) = silent == "login server" ? (login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD) : (game, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2);
        Assert.True(client.RunUntil(() => Count(server, asked) == 1));

        // Game time in the longest frames the loop passes on: just short of 15 s the press still
        // waits, just past them it is free.
        StepTo(client, waiting + 14.8);
        Assert.True(screen.IsBusy);
        StepTo(client, waiting + 15.2);
        Assert.False(screen.IsBusy);
        Assert.Equal("服务器没有响应，请稍后重试", client.Messages.CurrentText);
        Assert.True(Find<Button>(screen, "login_button").Enabled);
        Assert.False(client.Dispatcher.HasGameConnection || client.Dispatcher.HasLoginConnection, "what went unanswered is closed");

        // Fills in both answers whichever one was missing; for the silent game server the first
        // assignment changes nothing.
        loginAnswers[NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD] = loggedIn;
        gameAnswers[NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2] = Entered.Write;
        PressLogin(client, screen);
        Assert.True(client.RunUntil(() => InGame(client)), client.Messages.CurrentText);
        Assert.Equal(2, Count(server, asked));
    }

    [Fact]
    public async Task A_game_connection_that_fails_frees_the_screen_without_a_reconnection_and_the_next_press_enters_the_game()
    {
        await using var client = new ClientHarness();
        // A port bound but not listening: every attempt is refused.
        using var held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        using var game = GameServer(Entered);
        // Copies the working server's entry and changes the port alone, so the refused connection
        // is the one difference between the two presses.
        var gone = game.Entry() with { Port = ((IPEndPoint)held.LocalEndPoint!).Port };
        var loginAnswers = new ConcurrentDictionary<NetProtocol, Action<ZqBuffer>>
        {
            [NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST] = new BoardCastListReply([]).Write,
            [NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD] = new ValidateNameAndPasswordReply("scripted-token", new GameServerList([gone], 0)).Write,
        };
        using var login = Server(NetNode.LoginServer, loginAnswers);
        var screen = Open(client, login);
        PressLogin(client, screen);

        Assert.True(client.RunUntil(() => client.Messages.CurrentText == "无法连接游戏服务器，请检查网络后重试"), client.Messages.CurrentText);
        Assert.False(screen.IsBusy);
        Assert.True(Find<Button>(screen, "login_button").Enabled);
        Assert.False(client.Supervisor.IsReconnectingGame, "no reconnection runs behind the screen");

        // The new reply names the listening port, so the second press succeeds only if the client
        // takes the server from this list and not from the earlier one.
        loginAnswers[NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD] = new ValidateNameAndPasswordReply("scripted-token", new GameServerList([game.Entry()], 0)).Write;
        PressLogin(client, screen);
        Assert.True(client.RunUntil(() => InGame(client)), client.Messages.CurrentText);
        // One token request in all, since the first press never reached this server.
        Assert.Equal(1, Count(game, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2));
    }

    [Fact]
    public async Task A_login_reply_whose_handling_throws_frees_the_screen_with_a_word_and_the_next_press_logs_in()
    {
        await using var client = new ClientHarness();
        using var game = GameServer(Entered);
        using var login = ScriptedServer.Login(game.Entry());
        // The listener captures this variable, so clearing it later mends the fault without
        // removing the listener.
        var broken = true;
        // A fault in a listener of the reply, after the reply was read and before the login succeeded.
        client.Dispatcher.OnGetGameServerList += _ =>
        {
            if (broken)
                throw new InvalidOperationException("a listener of the server list broke");
        };
        var screen = Open(client, login);
        PressLogin(client, screen);

        Assert.True(client.RunUntil(() => Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD) == 1 && !screen.IsBusy), client.Messages.CurrentText);
        Assert.Equal("登录失败，请重试", client.Messages.CurrentText);
        // The exception stopped the login before the token step, although the server had answered
        // properly.
        Assert.Equal(0, Count(game, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2));

        broken = false;
        PressLogin(client, screen);
        Assert.True(client.RunUntil(() => InGame(client)), client.Messages.CurrentText);
        Assert.Equal(2, Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD));
    }

    [Fact]
    public async Task A_password_the_key_ring_cannot_keep_is_forgotten_and_the_login_goes_on_into_the_game()
    {
        // Declared before the client, so it is disposed after it and the folder outlasts the
        // client.
        using var vault = new TempFolder("evermarch-vault-");
        await using var client = new ClientHarness();
        PasswordVault.Configure(vault.Path, PasswordStoreChoice.FolderKeyRing);
        AccountInfo.Option.Password = "remembered-before";
        using var game = GameServer(Entered);
        using var login = ScriptedServer.Login(game.Entry());
        LoginScene.Open(client, login.Port);
        Assert.True(client.RunUntil(() => client.Dispatcher.HasLoginConnection));

        // Half of a pair: the key ring's encryption refuses to encode it.
        AccountInfo.CacheAccountInfo("hero01", "pw\uD83D");
        // Logs in with the cached account and bypasses the screen, so neither the fields nor the
        // age check can alter the broken password.
        client.Supervisor.LoginAccount();

        Assert.True(client.RunUntil(() => InGame(client)), client.Messages.CurrentText);
        // The running client still knows the password it logged in with; it is the stored one that
        // must be gone.
        Assert.Equal("pw\uD83D", AccountInfo.Option.Password);
        // Not the password remembered before: the next start asks for it.
        PasswordVault.Configure(vault.Path, PasswordStoreChoice.FolderKeyRing);
        Assert.Equal("", PasswordVault.Read());
    }
}
