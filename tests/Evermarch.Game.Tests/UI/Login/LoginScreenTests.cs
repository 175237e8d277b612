using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Net;
using Evermarch.Game.UI;

using static Evermarch.Game.Tests.UI.Login.LoginScene;

namespace Evermarch.Game.Tests.UI.Login;

/// <summary>The login screen driven by clicks, against a real login and game server on loopback.</summary>
[Collection(ClientCollection.Name)]
public sealed class LoginScreenTests
{
    private static async Task<(ClientHarness Client, Game.UI.Login Screen)> OpenAsync(ClientHarness? reuse = null)
    {
        var client = reuse ?? new ClientHarness();
        if (client.Servers is null)
            await client.StartServersAsync();
        SceneManager.Register(GameScenes.Login, GameScenes.BuildLogin);
        SceneManager.LoadScene(GameScenes.Login);
        client.Step(2);
        var screen = GameObject.FindFirstObjectByType<Game.UI.Login>()!;
        Assert.True(client.RunUntil(() => client.Dispatcher.HasLoginConnection));
        return (client, screen);
    }

    private static bool InGame(ClientHarness client) =>
        SceneManager.GetActiveScene().name == SceneEnum.GetKey(SceneId.Scene_Loading) && UserData.Instance is not null;

    [Fact]
    public async Task Register_then_wrong_password_then_a_second_press_logs_in_and_reaches_the_game()
    {
        var (client, screen) = await OpenAsync();
        await using var owner = client;
        Assert.True(client.RunUntil(() => Find<Label>(screen, "notice_title").Text.Length > 0), "the first notice is shown");

        client.Type(Find<TextInput>(screen, "user_name"), "hero01");
        client.Type(Find<TextInput>(screen, "password"), "secret");
        client.Screenshot(Path.Combine(AppContext.BaseDirectory, "screens", "login.png"));
        client.Click(Find<Button>(screen, "register_button"));
        Assert.True(client.RunUntil(() => InGame(client)), "registering logs the new account straight in");
        Assert.Equal("secret", AccountInfo.Option.Password);
        Assert.True(AccountInfo.TribeInstID > 0);

        // Back at the login screen with the remembered account: a wrong password, then the right one.
        (_, screen) = await OpenAsync(client);
        Assert.Equal("hero01", Find<TextInput>(screen, "user_name").Text);
        client.Type(Find<TextInput>(screen, "password"), "wrong");
        client.Click(Find<Button>(screen, "login_button"));
        var dialog = client.Root.Find("age_confirm");
        Assert.NotNull(dialog);
        client.Click(dialog!);
        Assert.True(client.RunUntil(() => client.Messages.CurrentText == "密码不正确"));
        Assert.Equal("Login", SceneManager.GetActiveScene().name);
        client.Type(Find<TextInput>(screen, "password"), "secret");
        client.Click(Find<Button>(screen, "login_button"));
        Assert.Null(client.Root.Find("age_confirm"));
        Assert.True(client.RunUntil(() => SceneManager.GetActiveScene().name == SceneEnum.GetKey(SceneId.Scene_Loading)), "the second press logs in");
    }

    [Fact]
    public async Task One_tap_account_fills_the_inputs_and_login_enters_the_game()
    {
        var (client, screen) = await OpenAsync();
        await using var owner = client;
        client.Click(Find<Button>(screen, "quick_account_button"));
        Assert.True(client.RunUntil(() => Find<TextInput>(screen, "user_name").Text.Length > 0));
        Assert.NotEqual("", Find<TextInput>(screen, "password").Text);
        Assert.Equal("账号已生成，点击登录进入游戏", client.Messages.CurrentText);
        Assert.Equal("Login", SceneManager.GetActiveScene().name);

        client.Click(Find<Button>(screen, "login_button"));
        client.Click(client.Root.Find("age_confirm")!);
        Assert.True(client.RunUntil(() => InGame(client)), client.Messages.CurrentText + "|" + client.Supervisor.CurConnectState + client.Supervisor.CurConnAction + client.Dispatcher.HasLoginConnection + client.Dispatcher.HasGameConnection + AccountInfo.CacheName + "/" + AccountInfo.CachePassword + "|" + SceneManager.GetActiveScene().name + "|" + UserData.Instance);
        Assert.Equal(1, UserData.Instance!.GamePlayer.getLevel());

        // The remembered account refuses a second one-tap account without asking the server.
        (_, screen) = await OpenAsync(client);
        client.Click(Find<Button>(screen, "quick_account_button"));
        Assert.Equal("账号已注册了，请直接登陆", client.Messages.CurrentText);
    }

    [Fact]
    public async Task Empty_or_blank_inputs_ask_for_a_name_and_password()
    {
        var (client, screen) = await OpenAsync();
        await using var owner = client;
        client.Type(Find<TextInput>(screen, "user_name"), "   ");
        client.Click(Find<Button>(screen, "login_button"));
        Assert.Equal("请输入账号密码", client.Messages.CurrentText);
        Assert.Null(client.Root.Find("age_dialog"));
    }

    [Fact]
    public async Task Presses_while_the_login_runs_and_once_the_game_connection_is_up_change_nothing()
    {
        var (client, screen) = await OpenAsync();
        await using var owner = client;
        var entries = 0;
        client.Dispatcher.OnConnectGameServerConfirm += () => entries++;
        var login = Find<Button>(screen, "login_button");
        client.Click(Find<Button>(screen, "quick_account_button"));
        Assert.True(client.RunUntil(() => Find<TextInput>(screen, "user_name").Text.Length > 0));

        client.Click(login);
        // The confirmation and a second press in one frame: the account login is surely on its way,
        // where over two frames its answer could come first and disable the button under the press.
        client.ClickInOneFrame(client.Root.Find("age_confirm")!, login);
        Assert.Equal("正在登录，请稍候", client.Messages.CurrentText);
        // In the frames between the game connection and the token login, with the button enabled again.
        Assert.True(client.RunUntil(() => client.Dispatcher.HasGameConnection || InGame(client)));
        Assert.False(InGame(client), "the token login waits 0.1 s after the game connection");
        Assert.True(login.Enabled);
        client.Click(login);
        Assert.True(client.Dispatcher.HasGameConnection, "the press keeps the game connection");
        Assert.NotNull(ServerInfo.GameServerCurrent);
        client.Screenshot(Path.Combine(AppContext.BaseDirectory, "screens", "login-double-press.png"));

        Assert.True(client.RunUntil(() => InGame(client)), client.Messages.CurrentText);
        // Two seconds of game time, in which anything the presses set going would begin; then later
        // answers show what it began: a time request on the game connection is answered after
        // whatever went before it there, and the servers hold a connection begun before the test's own.
        client.RunFor(2);
        var answered = false;
        client.Dispatcher.OnSyncDateTimeData += () => answered = true;
        client.Dispatcher.SubmitSyncDateTime();
        Assert.True(client.RunUntil(() => answered), "the time request after the presses is answered");
        // The login connection closed once the game connection was up; the server may see it a little later.
        Patience.Until(() => client.Servers!.AcceptedConnections == 1, "the servers to hold the game connection alone",
            () => $"{client.Servers!.AcceptedConnections} connections held");
        Assert.Equal(1, await client.ConnectionsBesideTwoOpenedNowAsync());
        Assert.Equal(["False"], client.ServerEntries());
        Assert.Equal(1, entries);
        Assert.Equal(1, client.Servers!.OnlinePlayers);
        Assert.True(client.Dispatcher.HasGameConnection);
        Assert.False(client.Supervisor.IsReconnectingGame);
        Assert.Equal(CommonNetwork.ConnectState.ConnectToGame, client.Supervisor.CurConnectState);
        Assert.NotEqual("被服务器强制断线,请清理后台重新启动游戏", client.Messages.CurrentText);
    }

    [Fact]
    public async Task The_inputs_hold_what_the_server_keeps_and_a_refused_length_is_said_in_words()
    {
        var (client, screen) = await OpenAsync();
        await using var owner = client;
        client.Type(Find<TextInput>(screen, "user_name"), new string('名', 40));
        client.Type(Find<TextInput>(screen, "password"), new string('p', 70));
        Assert.Equal(new string('名', 32), Find<TextInput>(screen, "user_name").Text);
        Assert.Equal(new string('p', 64), Find<TextInput>(screen, "password").Text);
        client.Click(Find<Button>(screen, "register_button"));
        Assert.True(client.RunUntil(() => InGame(client)), "the longest name and password register: " + client.Messages.CurrentText);

        // A longer name, as another client could send it: the refusal reads as a sentence, not a code.
        (_, screen) = await OpenAsync(client);
        AccountInfo.CacheAccountInfo(new string('x', 33), "secret");
        client.Supervisor.RegNewAccount(false);
        Assert.True(client.RunUntil(() => client.Messages.CurrentText.StartsWith("账号需为", StringComparison.Ordinal)), client.Messages.CurrentText);
        Assert.Equal("账号需为1至32个字符，密码需为1至64个字符", client.Messages.CurrentText);
    }
}
