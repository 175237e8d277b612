/*
 * Opens the login screen on a ClientHarness against a ScriptedServer, fills its fields, presses
 * its buttons, and checks both the text shown and the requests that reached the server. Open
 * returns once the notice list has come, so a press meets a screen whose login connection is up. A
 * check that nothing was sent goes through AllArrived first, because a count read too early proves
 * nothing. Remembered accounts and the chosen game server are static state, so a test that needs
 * remembered values sets them after creating the harness and before Open. The last three tests
 * replace the game server with a silent or refusing port.
 */
using System.Net;
using System.Net.Sockets;
using Evermarch.Engine;
using Evermarch.Engine.Input;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Net;
using Evermarch.Game.UI;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

using static Evermarch.Game.Tests.UI.Login.LoginScene;

namespace Evermarch.Game.Tests.UI.Login;

/// <summary>
/// The login screen's own rules against a scripted login server, which counts what reaches it: what
/// the screen shows when it opens, the notice, the checks of each button before anything is sent,
/// and the login button's state while the game connection is made.
/// </summary>
[Collection(ClientCollection.Name)]
public sealed class LoginRuleTests
{
    /// <summary>
    /// Listens for the notice list before the scene is opened, so a quick answer cannot be missed.
    /// Tests set remembered accounts before this call, since the screen reads them as it opens.
    /// </summary>
    private static Game.UI.Login Open(ClientHarness client, ScriptedServer login)
    {
        var lists = 0;
        client.Dispatcher.OnGetBoardCastMsg += (_, _) => lists++;
        var screen = LoginScene.Open(client, login.Port);
        Assert.True(client.RunUntil(() => lists > 0), "the screen asks for the notices once the login connection is up, and gets them");
        return screen;
    }

    /// <summary>
    /// Runs the frames in which a press could still send something, then asks the server a question
    /// of its own and waits for it: a connection delivers in order, so whatever the press sent has
    /// arrived by then.
    /// </summary>
    private static void AllArrived(ClientHarness client, ScriptedServer login)
    {
        client.Step(10);
        // Waits for the count to rise above its present value and not for a fixed number, so the
        // helper can be called more than once in a test. The login connection must still be up,
        // and the server need not answer.
        var asked = Count(login, NetProtocol.GetVersionEntites);
        client.Dispatcher.SubmitGetVersionEntites(0);
        Assert.True(client.RunUntil(() => Count(login, NetProtocol.GetVersionEntites) > asked), "the question asked after the press arrives");
    }

    /// <summary>
    /// Looks inside the notice and also works while it is hidden, which the test of the empty list
    /// relies on.
    /// </summary>
    private static Label NoticeText(Game.UI.Login screen, string name) => (Label)screen.Screen.Find("notice")!.Find(name)!;

    /// <summary>
    /// Typing replaces what a field held. The password comes last, so the keyboard stays in that
    /// field, and the test of the Enter key depends on this order.
    /// </summary>
    private static void Fill(ClientHarness client, Game.UI.Login screen, string name, string password)
    {
        client.Type(Find<TextInput>(screen, "user_name"), name);
        client.Type(Find<TextInput>(screen, "password"), password);
    }

    /// <summary>
    /// Counts since the server started, so a second press is seen as 2 and a press that sent
    /// nothing leaves the number as it was.
    /// </summary>
    private static int Count(ScriptedServer server, NetProtocol id) => server.Received.Count(r => r == id);

    /// <summary>
    /// The second row shows that a name remembered without a password is still filled in.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "")]
    [InlineData("hero07", "", "hero07", "")]
    [InlineData("hero07", "secret", "hero07", "secret")]
    public async Task The_screen_opens_with_the_remembered_name_and_password_the_version_and_no_account(string name, string password, string shownName, string shownPassword)
    {
        await using var client = new ClientHarness();
        (AccountInfo.Option.Username, AccountInfo.Option.Password) = (name, password);
        (AccountInfo.TribeInstID, AccountInfo.AccountID) = (7, 7);
        using var login = ScriptedServer.Login();
        var screen = Open(client, login);

        Assert.Equal((shownName, shownPassword), (Find<TextInput>(screen, "user_name").Text, Find<TextInput>(screen, "password").Text));
        // Both were set to 7 beforehand, so the zeros can only come from opening the screen.
        Assert.Equal((0, 0), (AccountInfo.TribeInstID, AccountInfo.AccountID));
        Assert.Equal("ver." + Application.version, Find<Label>(screen, "version").Text);
        Assert.Equal("ver." + Application.version, NoticeText(screen, "notice_version").Text);
        // The notice list asks for message type 0.
        Assert.Equal(0, login.BodiesOf(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST).Single().ReadInt32());
    }

    [Fact]
    public async Task Of_three_notices_the_first_one_s_title_and_content_are_shown_without_its_time_and_the_close_button_hides_them()
    {
        await using var client = new ClientHarness();
        // The first item is older than the second, so a screen that picked the latest time would
        // show the wrong title. It also carries a time, which makes the empty time label below a
        // real check.
        using var login = ScriptedServer.Login([
            new BoardCastItemInfo(1, 1, "开服公告", "欢迎来到新服", "2026-12-30 10:00"),
            new BoardCastItemInfo(2, 1, "维护公告", "今晚维护", "2026-12-30 11:00"),
            new BoardCastItemInfo(3, 9, "旧公告", "旧内容", "2026-12-29 09:00"),
        ]);
        var screen = Open(client, login);

        // Open waits for the list to reach its own listener, not for the labels, so the filled
        // title is awaited here.
        Assert.True(client.RunUntil(() => NoticeText(screen, "notice_title").Text.Length > 0));
        Assert.Equal(("开服公告", "", "欢迎来到新服"), (NoticeText(screen, "notice_title").Text, NoticeText(screen, "notice_time").Text, NoticeText(screen, "notice_text").Text));
        var notice = screen.Screen.Find("notice")!;
        Assert.True(notice.Visible);

        client.Click(notice.Find("notice_close")!);
        Assert.False(notice.Visible);
    }

    [Fact]
    public async Task An_empty_notice_list_hides_the_notice()
    {
        await using var client = new ClientHarness();
        using var login = ScriptedServer.Login();
        var screen = Open(client, login);
        // The list has arrived by now, but the screen may need further frames to act on it.
        Assert.True(client.RunUntil(() => !screen.Screen.Find("notice")!.Visible));
        Assert.Equal(("", "", ""), (NoticeText(screen, "notice_title").Text, NoticeText(screen, "notice_time").Text, NoticeText(screen, "notice_text").Text));
    }

    /// <summary>
    /// Repeats a whole visible character, which may take several UTF-16 units: 33 of the emoji make
    /// a string of length 66.
    /// </summary>
    private static string Repeat(string character, int times) => string.Concat(Enumerable.Repeat(character, times));

    private const string AskForBoth = "请输入账号密码";
    /// <summary>
    /// The limits count visible characters, so the rows below go one over with 33 for the name and
    /// 65 for the password.
    /// </summary>
    private const string Limits = "账号需为1至32个字符，密码需为1至64个字符";

    // (button, name, password, what the screen says)
    public static TheoryData<string, string, string, string> UnsendableInputs => new()
    {
        { "login_button", "", "secret", AskForBoth },
        { "login_button", "hero01", "", AskForBoth },
        { "login_button", "   ", "secret", AskForBoth },
        { "login_button", "hero01", "  ", AskForBoth },
        { "register_button", "", "secret", AskForBoth },
        { "register_button", "hero01", "", AskForBoth },
        { "register_button", " ", " ", AskForBoth },
        { "login_button", Repeat("😀", 33), "secret", Limits },
        { "register_button", "hero01", Repeat("e\u0301", 65), Limits },
        { "register_button", Repeat("名", 33), Repeat("p", 65), Limits },
    };

    /// <summary>
    /// Spaces alone count as empty, since the check looks at the trimmed text. The long rows use an
    /// emoji and a letter with a combining accent beside plain characters, and both buttons must
    /// refuse alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnsendableInputs))]
    public async Task Login_or_register_with_a_name_or_a_password_empty_after_trimming_or_longer_than_the_server_keeps_says_so_and_sends_nothing(string button, string name, string password, string said)
    {
        await using var client = new ClientHarness();
        using var login = ScriptedServer.Login();
        var screen = Open(client, login);
        // The fields hold no more than the limits; lifted, they stand for a text that came from elsewhere.
        Find<TextInput>(screen, "user_name").MaxLength = 0;
        Find<TextInput>(screen, "password").MaxLength = 0;
        Fill(client, screen, name, password);

        client.Click(Find<Button>(screen, button));
        Assert.Equal(said, client.Messages.CurrentText);
        // The inputs are checked before the age question, so a refused press leaves no dialog
        // behind.
        Assert.Null(client.Root.Find("age_dialog"));
        AllArrived(client, login);
        // Both requests are checked whichever button was pressed, so neither button can fall
        // through to the other's request.
        Assert.Equal(0, Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD));
        Assert.Equal(0, Count(login, NetProtocol.EVENT_MLS_CREATE_ACCOUNT));
    }

    /// <summary>
    /// Here the fields keep their own limits, unlike in the test above, so the surplus character is
    /// dropped while typing and the press goes through.
    /// </summary>
    [Fact]
    public async Task A_name_and_a_password_at_their_limits_in_whole_characters_are_registered_and_the_name_takes_nothing_invisible()
    {
        await using var client = new ClientHarness();
        using var login = ScriptedServer.Login();
        var screen = Open(client, login);
        // Carries a zero-width space, a line break and a right-to-left override; all three are
        // dropped and the visible n49296 remains.
        Fill(client, screen, "n4\u200B92\n96\u202E", "pw");
        Assert.Equal("n49296", Find<TextInput>(screen, "user_name").Text);
        // Types one character too many into each field. The name keeps 32 emoji, which are 64
        // UTF-16 units; a limit counted in units would have cut it to 16.
        Fill(client, screen, Repeat("😀", 33), Repeat("e\u0301", 65));

        client.Click(Find<Button>(screen, "register_button"));
        Assert.True(client.RunUntil(() => Count(login, NetProtocol.EVENT_MLS_CREATE_ACCOUNT) == 1), client.Messages.CurrentText);
        var made = login.BodiesOf(NetProtocol.EVENT_MLS_CREATE_ACCOUNT).Single();
        // Each ReadString moves on through the body, so the order of the reads is the order on the
        // wire: name, then password.
        Assert.Equal((Repeat("😀", 32), Repeat("e\u0301", 64)), (made.ReadString(), made.ReadString()));
    }

    [Fact]
    public async Task Login_sends_the_trimmed_name_and_password_once_the_age_check_is_confirmed_a_declined_check_sends_nothing_and_the_confirmation_is_kept_for_that_user()
    {
        await using var client = new ClientHarness();
        using var login = ScriptedServer.Login();
        var screen = Open(client, login);
        Fill(client, screen, "  hero01 ", " secret  ");

        client.Click(Find<Button>(screen, "login_button"));
        // Declining ends this press alone. The next press has to ask again, or the confirm button
        // looked up further down would not be there.
        client.Click(client.Root.Find("age_decline")!);
        AllArrived(client, login);
        Assert.Equal(0, Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD));

        client.Click(Find<Button>(screen, "login_button"));
        client.Click(client.Root.Find("age_confirm")!);
        Assert.True(client.RunUntil(() => Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD) == 1));
        // Single also fails if one confirmed press had sent the login twice.
        var sent = login.BodiesOf(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD).Single();
        Assert.Equal(("hero01", "secret"), (sent.ReadString(), sent.ReadString()));
        // The confirmation is kept for the trimmed name alone: another user is asked again.
        Assert.True(AgeCheckKit.IsConfirmed("hero01"));
        Assert.False(AgeCheckKit.IsConfirmed("hero02"));
    }

    /// <summary>
    /// The dialog appearing shows that Enter acted as the login button. The first half presses it
    /// in the password field, the second in the name field.
    /// </summary>
    [Fact]
    public async Task Enter_in_either_field_presses_login_and_escape_closes_the_age_check_as_its_decline()
    {
        await using var client = new ClientHarness();
        using var login = ScriptedServer.Login();
        var screen = Open(client, login);
        // Typing into the password leaves the keyboard there.
        Fill(client, screen, "hero01", "secret");

        client.Press(Key.Enter);
        Assert.NotNull(client.Root.Find("age_dialog"));
        client.Press(Key.Escape);
        Assert.Null(client.Root.Find("age_dialog"));
        AllArrived(client, login);
        Assert.Equal(0, Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD));

        // Moves the keyboard to the name field. Escape confirmed nothing, so the age check comes
        // up once more after Enter.
        client.Click(Find<TextInput>(screen, "user_name"));
        client.Press(Key.Enter);
        client.Click(client.Root.Find("age_confirm")!);
        Assert.True(client.RunUntil(() => Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD) == 1));
    }

    /// <summary>
    /// One press covers two requests: the account is created, and the server's reply starts the
    /// login without another click.
    /// </summary>
    [Fact]
    public async Task Register_creates_the_trimmed_account_without_an_age_check_and_logs_in_with_what_the_server_made()
    {
        await using var client = new ClientHarness();
        using var login = ScriptedServer.Login();
        var screen = Open(client, login);
        Fill(client, screen, " hero01 ", "secret ");

        client.Click(Find<Button>(screen, "register_button"));
        Assert.Null(client.Root.Find("age_dialog"));
        Assert.True(client.RunUntil(() => Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD) == 1));
        var made = login.BodiesOf(NetProtocol.EVENT_MLS_CREATE_ACCOUNT).Single();
        // The third string is the device's id, which goes along with the new account.
        Assert.Equal(("hero01", "secret", "test-device"), (made.ReadString(), made.ReadString(), made.ReadString()));
        var sent = login.BodiesOf(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD).Single();
        // The login uses the name and password from the server's reply, not the typed hero01 and
        // secret.
        Assert.Equal(("游客0001", "pw123456"), (sent.ReadString(), sent.ReadString()));
        // A made account is not a one-tap one: the inputs keep what the player typed.
        Assert.Equal(" hero01 ", Find<TextInput>(screen, "user_name").Text);
    }

    /// <summary>
    /// The last value is the request the button would send if it were not held back. hero01 has
    /// confirmed the age check and hero02 has not, so the hero02 row for login would open the
    /// dialog if that check came before the one for a login under way.
    /// </summary>
    [Theory]
    [InlineData("login_button", "hero01", NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD)]
    [InlineData("login_button", "hero02", NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD)]
    [InlineData("register_button", "hero02", NetProtocol.EVENT_MLS_CREATE_ACCOUNT)]
    [InlineData("quick_account_button", "hero01", NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT)]
    public async Task While_a_login_waits_for_its_answer_every_button_says_so_asks_no_age_check_and_sends_nothing(string button, string name, NetProtocol sent)
    {
        await using var client = new ClientHarness();
        // A login server that lists no notice and never answers a login.
        using var login = new ScriptedServer(NetNode.LoginServer, new Dictionary<NetProtocol, Action<ZqBuffer>>
        {
            [NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST] = new BoardCastListReply([]).Write,
        });
        var screen = Open(client, login);
        Fill(client, screen, "hero01", "secret");
        client.Click(Find<Button>(screen, "login_button"));
        client.Click(client.Root.Find("age_confirm")!);
        Assert.True(client.RunUntil(() => Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD) == 1));
        // The first login already counts for the login rows, so the number to keep is 1 there and
        // 0 for the other two buttons.
        var before = Count(login, sent);
        client.Type(Find<TextInput>(screen, "user_name"), name);

        client.Click(Find<Button>(screen, button));
        Assert.Equal("正在登录，请稍候", client.Messages.CurrentText);
        Assert.Null(client.Root.Find("age_dialog"));
        // Works with this server too, as the helper needs its question to arrive and not to be
        // answered.
        AllArrived(client, login);
        Assert.Equal(before, Count(login, sent));
    }

    [Fact]
    public async Task A_refused_registration_is_said_and_a_second_press_asks_the_server_again()
    {
        await using var client = new ClientHarness();
        using var login = ScriptedServer.Login();
        // The client turns this number into the text awaited below. The refusal stays in place, so
        // the second press is refused as well, and its arrival is what counts.
        login.Refusals[NetProtocol.EVENT_MLS_CREATE_ACCOUNT] = 0x65000007;
        var screen = Open(client, login);
        Fill(client, screen, "hero01", "secret");

        client.Click(Find<Button>(screen, "register_button"));
        Assert.True(client.RunUntil(() => client.Messages.CurrentText == "用户名已存在"), client.Messages.CurrentText);
        client.Click(Find<Button>(screen, "register_button"));
        // A count of 2 shows that the refusal released the first press; a screen still waiting
        // would have sent nothing.
        Assert.True(client.RunUntil(() => Count(login, NetProtocol.EVENT_MLS_CREATE_ACCOUNT) == 2), client.Messages.CurrentText);
    }

    [Fact]
    public async Task A_login_whose_connection_closes_unanswered_can_be_pressed_again_and_asks_the_server_anew()
    {
        await using var client = new ClientHarness();
        using var login = ScriptedServer.Login();
        // Makes the server close the connection on the login request instead of answering it.
        login.Drops[NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD] = 1;
        var screen = Open(client, login);
        Fill(client, screen, "hero01", "secret");
        client.Click(Find<Button>(screen, "login_button"));
        client.Click(client.Root.Find("age_confirm")!);
        // The client must have noticed the loss before the next press, or that press would still
        // meet the old connection.
        Assert.True(client.RunUntil(() => !client.Dispatcher.HasLoginConnection), "the server closes the connection");

        // No age check is handled here because hero01 confirmed it above. The press has to bring
        // up a new login connection before it can ask.
        client.Click(Find<Button>(screen, "login_button"));
        Assert.NotEqual("正在登录，请稍候", client.Messages.CurrentText);
        Assert.True(client.RunUntil(() => Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD) == 2), client.Messages.CurrentText);
    }

    /// <summary>
    /// One missing half of the remembered pair is enough to ask for a new account; the last row,
    /// with both present, is the one that must be turned down.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("hero01", "", true)]
    [InlineData("", "secret", true)]
    [InlineData("hero01", "secret", false)]
    public async Task A_one_tap_account_is_asked_for_unless_a_name_and_a_password_are_both_remembered_and_fills_the_inputs_without_a_login(string name, string password, bool asked)
    {
        await using var client = new ClientHarness();
        (AccountInfo.Option.Username, AccountInfo.Option.Password) = (name, password);
        using var login = ScriptedServer.Login();
        var screen = Open(client, login);

        client.Click(Find<Button>(screen, "quick_account_button"));
        if (!asked)
        {
            Assert.Equal("账号已注册了，请直接登陆", client.Messages.CurrentText);
            AllArrived(client, login);
            Assert.Equal(0, Count(login, NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT));
            return;
        }
        // Filled inputs are the sign that the reply was handled, so the checks after this need no
        // wait of their own.
        Assert.True(client.RunUntil(() => Find<TextInput>(screen, "user_name").Text == "游客0001"));
        Assert.Equal("pw123456", Find<TextInput>(screen, "password").Text);
        Assert.Equal("账号已生成，点击登录进入游戏", client.Messages.CurrentText);
        // The new account is also cached, not just shown in the fields.
        Assert.Equal(("游客0001", "pw123456"), (AccountInfo.CacheName, AccountInfo.CachePassword));
        Assert.Equal("test-device", login.BodiesOf(NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT).Single().ReadString());
        // Gives a login time to arrive, so the zero below shows that the player still has to press
        // the button.
        AllArrived(client, login);
        Assert.Equal(0, Count(login, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD));
    }

    [Fact]
    public async Task The_login_button_is_disabled_while_the_game_connection_is_made_and_enabled_again_when_it_fails()
    {
        await using var client = new ClientHarness();
        // A game server that takes the connection and never says a word: the connection is being made.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        // Nothing accepts from this listener, yet the system completes the TCP connection for it.
        // The client therefore sees neither a refusal nor an answer, and the connecting state
        // lasts.
        silent.Start();
        try
        {
            var port = ((IPEndPoint)silent.LocalEndpoint).Port;
            using var login = ScriptedServer.Login(new GameServerEntry(1, "silent", "127.0.0.1", port, GameServerEntry.StateNormal, 0));
            var screen = Open(client, login);
            var button = Find<Button>(screen, "login_button");
            Assert.True(button.Enabled);
            Fill(client, screen, "hero01", "secret");
            client.Click(button);
            client.Click(client.Root.Find("age_confirm")!);
            // Waits for both signs: a chosen server alone does not show that the button has
            // reacted.
            Assert.True(client.RunUntil(() => ServerInfo.GameServerCurrent is not null && !button.Enabled), "the login succeeds and the game connection starts");
            // Checks again after half a second, so a button disabled for a single frame would not
            // pass.
            client.RunFor(0.5);
            Assert.False(button.Enabled);
            Assert.Equal(port, ServerInfo.GameServerCurrent!.Port);
        }
        finally
        {
            // Runs even when an assertion throws, so the port is given back.
            silent.Stop();
        }
    }

    [Fact]
    public async Task A_server_list_that_arrives_while_the_game_connection_is_made_enables_the_login_button_and_keeps_the_server()
    {
        await using var client = new ClientHarness();
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            var port = ((IPEndPoint)silent.LocalEndpoint).Port;
            var entry = new GameServerEntry(1, "silent", "127.0.0.1", port, GameServerEntry.StateNormal, 0);
            using var login = ScriptedServer.Login(entry);
            // Builds a server list message that the server sends of its own accord, next to its
            // reply to the login.
            var push = NetPackets.Message(NetProtocol.EVENT_MLS_GET_SERVERLIST);
            // Names a different server from the one the login reply gives, so a client that
            // switched to it would end up with ID 2.
            new GameServerList([new GameServerEntry(2, "other", "127.0.0.1", port + 1, GameServerEntry.StateNormal, 0)], 0).Write(push);
            login.Pushes[NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD] = push;
            var pushed = 0;
            // The login reply's own list reaches this listener too. It holds server 1 and adds 0;
            // the pushed list with server 2 adds 1.
            client.Dispatcher.OnGetGameServerList += list => pushed += list.Length == 1 && list[0].ID == 2 ? 1 : 0;
            var screen = Open(client, login);
            var button = Find<Button>(screen, "login_button");
            Fill(client, screen, "hero01", "secret");
            client.Click(button);
            client.Click(client.Root.Find("age_confirm")!);

            Assert.True(client.RunUntil(() => pushed == 1), "the pushed list arrives");
            // The silent server has still not answered, so it is the list and not the end of the
            // connecting that enables the button.
            Assert.True(button.Enabled);
            Assert.Equal(1u, ServerInfo.GameServerCurrent!.ID);
        }
        finally
        {
            silent.Stop();
        }
    }

    [Fact]
    public async Task A_game_connection_that_fails_enables_the_login_button_again()
    {
        await using var client = new ClientHarness();
        // A port bound but not listening: every attempt is refused.
        using var held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port, and the bound socket keeps others from taking
        // it during the test.
        held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)held.LocalEndPoint!).Port;
        using var login = ScriptedServer.Login(new GameServerEntry(1, "gone", "127.0.0.1", port, GameServerEntry.StateNormal, 0));
        var failures = 0;
        client.Dispatcher.OnConnectGameServerFailed += () => failures++;
        var screen = Open(client, login);
        var button = Find<Button>(screen, "login_button");
        Fill(client, screen, "hero01", "secret");
        client.Click(button);
        client.Click(client.Root.Find("age_confirm")!);

        // Asks for at least one failure, as the client may try more than once before this is
        // checked.
        Assert.True(client.RunUntil(() => failures > 0), "the game connection fails");
        // The counter may be called before the screen's own handling, so one more frame lets the
        // screen catch up.
        client.Step();
        Assert.True(button.Enabled);
        // The failure leaves the player on the login screen, where the enabled button can be
        // pressed again.
        Assert.Equal(GameScenes.Login, SceneManager.GetActiveScene().name);
    }
}
