using System.Net;
using System.Net.Sockets;
using Evermarch.Engine;
using Evermarch.Engine.Input;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Net;
using Evermarch.Game.UI;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Tests.UI.Login;

/// <summary>
/// The login scene as the game builds it, against scripted servers: every state the login cannot
/// recover from ends in the scene's own fatal dialog, and a login server out of reach is said.
/// </summary>
[Collection(ClientCollection.Name)]
public sealed class FatalDialogLoginTests
{
    private static void PressLogin(ClientHarness client, Game.UI.Login screen)
    {
        client.Type(LoginScene.Find<TextInput>(screen, "user_name"), "hero01");
        client.Type(LoginScene.Find<TextInput>(screen, "password"), "secret");
        client.Click(screen.Screen.Find("login_button")!);
        if (client.Root.Find("age_confirm") is { } confirm)
            client.Click(confirm);
    }

    /// <summary>
    /// The client's connections have closed at the servers, so what they carried has arrived, and the
    /// servers hold none besides one the test opens now to each: the client began no other.
    /// </summary>
    private static async Task AssertNothingMoreBegunAsync(ScriptedServer[] servers)
    {
        Patience.Until(() => servers.All(s => s.Connections == 0), "the servers to see the client's connections close",
            () => string.Join(", ", servers.Select(s => $"{s.Connections} open on port {s.Port}")));
        Assert.Equal(0, await ClientHarness.ConnectionsBesideOursAsync([.. servers.Select(s => s.EndPoint)], () => servers.Sum(s => s.Connections)));
    }

    private static ValidateLoginTokenReply TokenReply(byte[] record, string message) =>
        new(true, 42, 0, true, record, "hero", 0, message, 0);

    public static TheoryData<string, string> States => new()
    {
        { "no game server", "无可用服务器" },
        { "the server's message", "本服维护中，请稍后再来" },
        { "a record that cannot be read", "游戏存档损坏，请加QQ群联系程序" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public async Task A_state_the_login_cannot_leave_shows_the_scene_s_fatal_dialog_and_ends_every_connection(string state, string expected)
    {
        await using var client = new ClientHarness();
        using var game = state switch
        {
            "the server's message" => ScriptedServer.Game(TokenReply([], "本服维护中，请稍后再来")),
            // Not a zlib stream, and this device holds no copy of account 42.
            "a record that cannot be read" => ScriptedServer.Game(TokenReply([1, 2, 3, 4, 5], "")),
            _ => null,
        };
        using var login = game is null ? ScriptedServer.Login() : ScriptedServer.Login(game.Entry());
        var screen = LoginScene.Open(client, login.Port);
        Assert.True(client.RunUntil(() => client.Dispatcher.HasLoginConnection));

        PressLogin(client, screen);
        Assert.True(client.RunUntil(() => UIIErrorInfoPanel.Instance?.ShownMessage is not null), $"{state}: no fatal dialog; toast '{client.Messages.CurrentText}'");
        Assert.Equal(expected, UIIErrorInfoPanel.Instance!.ShownMessage);
        Assert.Equal(GameScenes.Login, SceneManager.GetActiveScene().name);
        Assert.Null(UserData.Instance);

        // A second of game time, in which a retry or a reconnection would begin.
        client.RunFor(1);
        Assert.False(client.Dispatcher.HasLoginConnection);
        Assert.False(client.Dispatcher.HasGameConnection);
        Assert.False(client.Supervisor.IsReconnectingGame);
        ScriptedServer[] servers = game is null ? [login] : [login, game];
        await AssertNothingMoreBegunAsync(servers);
        var logins = login.Received.Count(id => id == NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD);
        Assert.Equal(1, logins);

        // The dialog covers the screen: a press on the login button lands on it and asks nothing more.
        client.ClickWhere(screen.Screen.Find("login_button")!);
        client.RunFor(1);
        await AssertNothingMoreBegunAsync(servers);
        Assert.Equal(logins, login.Received.Count(id => id == NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD));
        Assert.Equal(expected, UIIErrorInfoPanel.Instance.ShownMessage);
        // It has no close button for Escape either.
        client.Press(Key.Escape);
        Assert.Equal(expected, UIIErrorInfoPanel.Instance.ShownMessage);

        Assert.False(Application.QuitRequested);
        client.Click(client.Root.Find("queren")!);
        Assert.True(Application.QuitRequested, "the dialog's one button quits");
    }

    [Fact]
    public async Task A_login_server_out_of_reach_is_said_at_the_start_and_again_after_a_press()
    {
        await using var client = new ClientHarness();
        // A port bound but not listening: every attempt is refused, and nothing else can take it meanwhile.
        using var held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)held.LocalEndPoint!).Port;
        var failures = 0;
        client.Dispatcher.OnConnectLoginServerFailed += () => failures++;

        var screen = LoginScene.Open(client, port);
        Assert.True(client.RunUntil(() => failures == 1));
        Assert.Equal("无法连接登录服务器，请检查网络后重试", client.Messages.CurrentText);

        client.Messages.DisplayMessage("");
        PressLogin(client, screen);
        Assert.True(client.RunUntil(() => failures == 2), "the press tries the login server again");
        Assert.Equal("无法连接登录服务器，请检查网络后重试", client.Messages.CurrentText);
        // The failed press is over: a third one is not taken for a login under way.
        client.Messages.DisplayMessage("");
        PressLogin(client, screen);
        Assert.True(client.RunUntil(() => failures == 3), client.Messages.CurrentText);
        Assert.Null(UIIErrorInfoPanel.Instance!.ShownMessage);
    }
}
