using Evermarch.Engine;
using Evermarch.Engine.Preferences;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;
using static Evermarch.Game.Net.NetworkDispatcher;

namespace Evermarch.Game.Tests.Net;

/// <summary>
/// Replies and pushes read from bodies laid out by hand, and what each changes in the game. Texts are
/// UTF-16 units low byte first after their count of units plus one, and end in 00 00.
/// </summary>
[Collection(ClientCollection.Name)]
public sealed class ReplyParserTests
{
    private static byte[] Hex(string hex) =>
        Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal));

    /// <summary>A received packet as the channel hands it over, its read offset at the body.</summary>
    private static void Receive(ClientHarness client, ZqNwkPacket packet, string bodyHex)
    {
        packet.WriteData(Hex(bodyHex));
        packet.SeekBody();
        client.Dispatcher.PushEvent(new NetworkEvent(NetworkEventType.PacketRecieve, packet, null));
        client.Step();
    }

    private static void ReceiveAck(ClientHarness client, NetProtocol id, string bodyHex) =>
        Receive(client, NetPackets.Ack(NetPackets.Request(id)), bodyHex);

    /// <summary>A player of its own: the token reply of account 9 with an empty record, under the name "名".</summary>
    private static GamePlayer NewPlayer(ClientHarness client)
    {
        ReceiveAck(client, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2,
            "01 09000000 0000000000000000 01 00000000 02000000 0D540000 00000000 01000000 0000 00000000");
        return UserData.Instance!.GamePlayer;
    }

    [Fact]
    public async Task The_account_login_reply_keeps_the_token_and_the_recent_server_remembers_the_name_and_raises_the_success()
    {
        await using var client = new ClientHarness();
        AccountInfo.Option.RememberPassword = false;
        AccountInfo.CacheAccountInfo("勇", "pw");
        string? raised = null;
        CommonNetwork.OnLoginSucess += token => raised = token;

        // "tk"; one server: id 3, "一" (U+4E00), "1.2.3.4", port 7001 (0x1B59), state 2, version 0; recent id 3.
        ReceiveAck(client, NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD,
            "03000000 7400 6B00 0000 | 01000000 | 03000000 02000000 004E 0000 08000000 3100 2E00 3200 2E00 3300 2E00 3400 0000 591B0000 02 00000000 | 03000000");

        Assert.Equal(("tk", "3"), (AccountInfo.Token, AccountInfo.LastGameID));
        Assert.Equal([3u], client.Supervisor.CurGameServers.Select(g => g.ID));
        Assert.Equal("tk", raised);
        var current = ServerInfo.GameServerCurrent!;
        Assert.Equal((3u, "一", "1.2.3.4", 7001, (byte)2), (current.ID, current.Name, current.IP, current.Port, current.State));
        // Remembered: the name; not remembered: the password.
        Assert.Equal(("勇", ""), (AccountInfo.Option.Username, AccountInfo.Option.Password));
    }

    [Fact]
    public async Task An_account_made_in_one_tap_is_cached_to_show_and_one_with_a_chosen_name_is_raised_as_such()
    {
        await using var client = new ClientHarness();
        var created = new List<(string, string, bool)>();
        client.Dispatcher.OnCreateAccount += (u, p, random) => created.Add((u, p, random));

        // "u1", "p".
        ReceiveAck(client, NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT, "03000000 7500 3100 0000 | 02000000 7000 0000");
        Assert.Equal(("u1", "p"), (AccountInfo.CacheName, AccountInfo.CachePassword));

        // "a", "b".
        ReceiveAck(client, NetProtocol.EVENT_MLS_CREATE_ACCOUNT, "02000000 6100 0000 | 02000000 6200 0000");
        Assert.Equal([("u1", "p", true), ("a", "b", false)], created);
    }

    [Fact]
    public async Task The_notice_list_is_read_in_order_and_a_negative_count_only_notifies()
    {
        await using var client = new ClientHarness();
        var got = new List<(List<BoardCastItemInfo> List, bool OnlyNotify)>();
        client.Dispatcher.OnGetBoardCastMsg += (list, only) => got.Add((list, only));

        // One notice: id 3, type 1, "新", "开服", "".
        ReceiveAck(client, NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST,
            "01000000 | 03000000 01000000 02000000 B065 0000 03000000 005F 0D67 0000 01000000 0000");
        ReceiveAck(client, NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, "FFFFFFFF");

        Assert.Equal(2, got.Count);
        Assert.Equal([new BoardCastItemInfo(3, 1, "新", "开服", "")], got[0].List);
        Assert.False(got[0].OnlyNotify);
        Assert.Empty(got[1].List);
        Assert.True(got[1].OnlyNotify);
    }

    [Fact]
    public async Task The_rank_reply_replaces_the_list_in_reply_order_and_shows_it_at_once()
    {
        await using var client = new ClientHarness();
        var panel = new GameObject("Rank").AddComponent<UIRankListPanel>();
        client.Step();
        panel.RankList.Add(new RankItem { rank = 5, name = "旧" });

        // (0, "甲", 30, 11, 5000) and the player's own entry last, (41, "我", 3, 7, 120).
        ReceiveAck(client, NetProtocol.EVENT_MGS_RANK_LIST,
            "02000000 | 00000000 02000000 3275 0000 1E000000 0B000000 88130000 | 29000000 02000000 1162 0000 03000000 07000000 78000000");

        Assert.Equal([(0, "甲", 30, 11, 5000), (41, "我", 3, 7, 120)], panel.RankList.Select(r => (r.rank, r.name, r.lv, r.id, r.power)));
        // Shown at once: the first row holds the first entry, the player's own entry gives only the own rank.
        Assert.Equal(("甲", "LV.30", "战斗力:5000"), (panel.Rows[0].name.Text, panel.Rows[0].lv.Text, panel.Rows[0].power.Text));
        Assert.Equal(("虚伪以待", "LV.0", "战斗力:0"), (panel.Rows[1].name.Text, panel.Rows[1].lv.Text, panel.Rows[1].power.Text));
        Assert.Equal("我的排名:42", panel.Layout.OwnRank.Text);
    }

    [Fact]
    public async Task The_time_reply_sets_the_server_date_and_tells_the_heartbeat()
    {
        await using var client = new ClientHarness();
        var director = new GameObject("Director").AddComponent<GameManager>();
        client.Step();
        var told = 0;
        client.Dispatcher.OnSyncDateTimeData += () => told++;

        // 46000.25 as a float64 is 0x40E6760800000000; then the int32 that is not used.
        ReceiveAck(client, NetProtocol.EVENT_MGS_SYNC_DATETIME, "00000000 0876E640 | 00000000");

        Assert.Equal(46000.25, director.CurDateTimeOA);
        Assert.Equal(1, told);
    }

    public static TheoryData<string, string, int, bool> GiftReplies => new()
    {
        // ok, "1_1002_300": 300 gold coins, with the reward popup.
        { "01 | 0B000000 3100 5F00 3100 3000 3000 3200 5F00 3300 3000 3000 0000", "", 300, true },
        // ok, "none": nothing to pay.
        { "01 | 05000000 6E00 6F00 6E00 6500 0000", "礼包码数据异常,请加群联系游戏客服", 0, false },
        // ok, "0".
        { "01 | 02000000 3000 0000", "礼包码数据异常,请加群联系游戏客服", 0, false },
        // refused, "已用": the server's text as it came.
        { "00 | 03000000 F25D 2875 0000", "已用", 0, false },
    };

    [Theory]
    [MemberData(nameof(GiftReplies))]
    public async Task A_gift_reply_pays_its_award_or_shows_why_not(string bodyHex, string toast, int coins, bool popup)
    {
        await using var client = new ClientHarness();
        var player = NewPlayer(client);
        new GameObject("Reward").AddComponent<UIRewardPanel>();
        client.Step();
        var before = player.getCoin();
        client.Messages.DisplayMessage("");

        ReceiveAck(client, NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD, bodyHex);

        Assert.Equal(before + coins, player.getCoin());
        Assert.Equal(popup, UIRewardPanel.Instance!.IsOpen);
        if (toast.Length > 0)
            Assert.Equal(toast, client.Messages.CurrentText);
    }

    [Fact]
    public async Task A_rename_reply_names_the_account_and_the_hero_or_says_it_failed()
    {
        await using var client = new ClientHarness();
        var player = NewPlayer(client);

        ReceiveAck(client, NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME, "00 | 01000000 0000");
        Assert.Equal("改名失败", client.Messages.CurrentText);
        Assert.Equal("名", player.playerData.MainRoleEntity!.name);

        var saves = player.playerData.SaveCount;
        // ok, "信": named, then saved.
        ReceiveAck(client, NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME, "01 | 02000000 E14F 0000");
        Assert.True(player.playerData.SaveCount > saves, "the new name is saved");
        Assert.Equal("改名成功", client.Messages.CurrentText);
        Assert.Equal(("信", "信"), (player.playerData.PlayerEntity.name, player.playerData.MainRoleEntity!.name));
    }

    [Fact]
    public async Task The_forced_offline_push_warns_and_makes_the_next_disconnect_final()
    {
        await using var client = new ClientHarness();
        client.Supervisor.CurConnectState = CommonNetwork.ConnectState.ConnectToGame;

        Receive(client, NetPackets.Message(NetProtocol.EVENT_MGS_SEND_CLIENTOFFLINE), "");

        Assert.Equal("被服务器强制断线,请清理后台重新启动游戏", client.Messages.CurrentText);
        Assert.Equal(CommonNetwork.ConnectState.Prepare, client.Supervisor.CurConnectState);
    }

    /// <summary>A request of the client waiting in the library's pending table, as its channel registers it.</summary>
    private static ZqNwkPacket Pending(NetProtocol id, Action<ZqBuffer> body, int token)
    {
        var request = NetPackets.Request(id);
        body(request);
        request.SetPacketToken(token);
        ZqNetworkManager.Instance.AddSendRequest(request, null);
        return request;
    }

    [Fact]
    public async Task A_reply_that_reads_its_own_request_takes_it_out_of_the_pending_table_and_reads_from_its_body()
    {
        await using var client = new ClientHarness();
        new GameObject("Fatal").AddComponent<UIIErrorInfoPanel>();
        client.Step();

        // The account change asked to keep the local account: a reply of true then ends nothing.
        var change = Pending(NetProtocol.EVENT_MLS_CHANGE_SDK_ACCOUNT, new ChangeAccountBySdkRequest("t", "s", "u", "d", true).Write, 0x7FFF0101);
        Receive(client, NetPackets.Ack(change), "01");
        Assert.False(ZqNetworkManager.Instance.ExistSendRequest(0x7FFF0101));
        Assert.Null(UIIErrorInfoPanel.Instance!.ShownMessage);

        // The name and password update keeps what it asked for, once the server confirms it.
        var update = Pending(NetProtocol.EVENT_MLS_UPDATE_NAME_AND_PASSWOR, new UpdateNameAndPasswordRequest("新号", "新密", "d").Write, 0x7FFF0102);
        Receive(client, NetPackets.Ack(update), "");
        Assert.False(ZqNetworkManager.Instance.ExistSendRequest(0x7FFF0102));
        Assert.Equal(("新号", "新密"), (AccountInfo.CacheName, AccountInfo.CachePassword));
        Assert.Equal("新号", AccountInfo.Option.Username);
    }

    [Fact]
    public async Task An_acknowledgement_without_a_parser_still_leaves_the_pending_table_and_one_with_an_error_stays()
    {
        await using var client = new ClientHarness();

        var unparsed = Pending(NetProtocol.GetVersionEntites, b => b.Write(3u), 0x7FFF0201);
        Receive(client, NetPackets.Ack(unparsed), "");
        Assert.False(ZqNetworkManager.Instance.ExistSendRequest(0x7FFF0201));

        var refused = Pending(NetProtocol.EVENT_MGS_RANK_LIST, _ => { }, 0x7FFF0202);
        Receive(client, NetPackets.Ack(refused, 0x6400002C), "");
        Assert.True(ZqNetworkManager.Instance.ExistSendRequest(0x7FFF0202));
        ZqNetworkManager.Instance.RemoveSendRequest(0x7FFF0202);
    }

    /// <summary>A client in the game on a bare game server that answers only what the test tells it to.</summary>
    private static async Task<(ClientHarness Client, WirePeer Peer, GamePlayer Player)> OnPeerAsync()
    {
        var client = new ClientHarness();
        var peer = new WirePeer(NetworkDefine.Node.GameServer);
        try
        {
            AccountInfo.SaveTokenAndChannelID("t", "", "0");
            client.Dispatcher.ConnectGameServer(peer.AsGameServer, false);
            Assert.True(client.RunUntil(() => client.Dispatcher.HasGameConnection));
            client.RunFor(0.2);
            // Accepted: account 7, no expiry, a role, an empty record, the name "名", no message, no offline time.
            peer.Answer(peer.Next(60002), b => b.WriteData(Hex("01 07000000 0000000000000000 01 00000000 02000000 0D540000 00000000 01000000 0000 00000000")));
            Assert.True(client.RunUntil(() => UserData.Instance is not null));
            return (client, peer, UserData.Instance!.GamePlayer);
        }
        catch
        {
            peer.Dispose();
            await client.DisposeAsync();
            throw;
        }
    }

    [Fact]
    public async Task A_read_mail_reply_pays_each_item_once_with_its_sum_then_asks_for_the_mail_list_again()
    {
        var (client, peer, player) = await OnPeerAsync();
        await using var _ = client;
        using var __ = peer;
        var (gold, coin, recharge) = (player.getGold(), player.getCoin(), player.playerData.PlayerEntity.recharge);

        client.Dispatcher.SubmitReadMail(5, false);
        // (1002, 100), (1001, 5), (1, 60), (1001, 3): 100 coins, then 5 + 3 = 8 diamonds in one payment, then
        // 60 of recharge, which shows nothing; paid entry by entry, the last toast would name 3 diamonds.
        peer.Answer(peer.Next(0x640000B7), b => b.WriteData(Hex("04000000 | EA030000 64000000 | E9030000 05000000 | 01000000 3C000000 | E9030000 03000000")));
        Assert.True(client.RunUntil(() => player.getGold() == gold + 8));

        Assert.Equal(coin + 100, player.getCoin());
        Assert.Equal(recharge + 60, player.playerData.PlayerEntity.recharge);
        Assert.Equal("获得钻石x8", client.Messages.CurrentText);
        Assert.Equal(0x640000B6u, WirePeer.IdOf(peer.Next(0x640000B6)));
    }

    [Fact]
    public async Task A_read_mail_refused_by_the_server_pays_nothing_and_does_not_ask_for_the_list()
    {
        var (client, peer, player) = await OnPeerAsync();
        await using var _ = client;
        using var __ = peer;
        var gold = player.getGold();

        client.Dispatcher.SubmitReadMail(5, false);
        peer.Answer(peer.Next(0x640000B7), b => b.WriteData(Hex("01000000 E9030000 05000000")), result: 0x6400002C);
        // 0x6400002C = 1677721644, shown in decimal.
        Assert.True(client.RunUntil(() => client.Messages.CurrentText == "1677721644"));
        client.Dispatcher.SubmitSyncDateTime();

        Assert.DoesNotContain(peer.Until(0x640000EA), f => WirePeer.IdOf(f) == 0x640000B6);
        Assert.Equal(gold, player.getGold());
    }

    [Fact]
    public async Task A_record_that_cannot_be_read_falls_back_to_the_local_copy_and_without_one_the_game_stops()
    {
        await using var client = new ClientHarness();
        var player = NewPlayer(client);
        // Kept across the loading scene that every accepted reply starts outside the game scene.
        var fatal = new GameObject("Fatal");
        fatal.AddComponent<UIIErrorInfoPanel>();
        GameObject.DontDestroyOnLoad(fatal);
        client.Step();
        player.increaseCoin(777);
        var coins = player.getCoin();
        Assert.NotEmpty(Prefs.Current.GetBytes("PlayerData9")!);

        // Account 9 again, its record two bytes that are no zlib stream: the local copy is loaded.
        ReceiveAck(client, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, "01 09000000 0000000000000000 01 02000000 ABCD");
        Assert.Null(UIIErrorInfoPanel.Instance!.ShownMessage);
        Assert.Equal(coins, UserData.Instance!.GamePlayer.getCoin());

        // Account 12 has only an empty entry: nothing to load.
        Prefs.Current.SetBytes("PlayerData12", []);
        ReceiveAck(client, NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, "01 0C000000 0000000000000000 01 02000000 ABCD");
        Assert.Equal("游戏存档损坏，请加QQ群联系程序", UIIErrorInfoPanel.Instance!.ShownMessage);
    }

    [Fact]
    public async Task A_game_connect_is_refused_while_one_is_up_and_a_login_connect_while_the_login_is_up_changes_nothing()
    {
        await using var client = new ClientHarness();
        var dispatcher = client.Dispatcher;
        // Port 1 on loopback refuses: the attempt fails later and nothing waits for it here.
        var first = new ServerInfo.GameServerInfo { ID = 4, IP = "127.0.0.1", Port = 1 };
        Assert.True(dispatcher.ConnectGameServer(first, false));
        Assert.Same(first, ServerInfo.GameServerCurrent);
        var second = new ServerInfo.GameServerInfo { ID = 5, IP = "127.0.0.1", Port = 1 };
        Assert.False(dispatcher.ConnectGameServer(second, false), "a connect in progress");

        dispatcher.PushEvent(new NetworkEvent(NetworkEventType.Connect, null, new ConnectEventInfo(0, 900, 73, 0, 100, 0, "127.0.0.1")));
        dispatcher.PushEvent(new NetworkEvent(NetworkEventType.Connect, null, new ConnectEventInfo(0, 901, 73, 0, 101, 0, "127.0.0.1")));
        dispatcher.DispatchEvent();
        Assert.False(dispatcher.ConnectGameServer(second, false), "a connection up");
        Assert.Same(first, ServerInfo.GameServerCurrent);

        dispatcher.ConnectLoginServer();
        Assert.Same(first, ServerInfo.GameServerCurrent);
        Assert.True(dispatcher.HasGameConnection);
    }

    [Fact]
    public async Task The_account_login_is_cached_only_when_it_goes_out()
    {
        await using var client = new ClientHarness();
        client.Dispatcher.SubmitValidateNameAndPassword("无", "x");
        Assert.Null(AccountInfo.CacheName);

        using var peer = new WirePeer(NetworkDefine.Node.LoginServer);
        NetworkSettings.LoginServerIP = "127.0.0.1";
        NetworkSettings.LoginServerPort = peer.Port;
        client.Dispatcher.ConnectLoginServer();
        Assert.True(client.RunUntil(() => client.Dispatcher.HasLoginConnection));
        client.Dispatcher.SubmitValidateNameAndPassword("勇", "pw");
        Assert.Equal(("勇", "pw"), (AccountInfo.CacheName, AccountInfo.CachePassword));
    }

    [Fact]
    public async Task A_one_tap_account_is_refused_only_with_both_a_remembered_name_and_password()
    {
        await using var client = new ClientHarness();
        AccountInfo.Option.Username = "u";
        AccountInfo.Option.Password = "";
        client.Supervisor.RegNewAccount(true);
        Assert.Equal(CommonNetwork.ConnAction.Reg, client.Supervisor.CurConnAction);
        Assert.Equal("", client.Messages.CurrentText);
    }

    [Fact]
    public async Task A_one_tap_account_with_both_remembered_says_so_and_connects_nowhere()
    {
        await using var client = new ClientHarness();
        AccountInfo.Option.Username = "u";
        AccountInfo.Option.Password = "p";
        client.Supervisor.RegNewAccount(true);
        Assert.Equal("账号已注册了，请直接登陆", client.Messages.CurrentText);
        Assert.Equal(CommonNetwork.ConnAction.None, client.Supervisor.CurConnAction);
    }

    [Fact]
    public async Task After_a_lost_game_connection_the_token_login_says_it_reconnects_and_asks_for_the_known_accounts_data()
    {
        var (client, peer, _) = await OnPeerAsync();
        await using var _c = client;
        using var _p = peer;

        client.Dispatcher.DisconnectGameServer();
        Assert.True(client.RunUntil(() => client.Supervisor.IsReconnectingGame));
        Assert.True(client.RunUntil(() => client.Dispatcher.HasGameConnection));
        client.RunFor(0.2);
        // The last fields: bool reconnect, bool data (account 7 is known), int32 0.
        Assert.Equal("010100000000", Convert.ToHexString(peer.Next(60002)[^6..]));
    }

    [Fact]
    public async Task A_login_connect_that_fails_for_good_clears_the_waiting_login_so_a_press_connects_again()
    {
        await using var client = new ClientHarness();
        var failed = 0;
        client.Dispatcher.OnConnectLoginServerFailed += () => failed++;
        NetworkSettings.LoginServerIP = "127.0.0.1";
        // Port 1 on loopback refuses every attempt at once.
        NetworkSettings.LoginServerPort = 1;
        client.Supervisor.LoginAccount();
        Assert.Equal(CommonNetwork.ConnAction.Login, client.Supervisor.CurConnAction);

        Assert.True(client.RunUntil(() => failed == 1));
        Assert.Equal(CommonNetwork.ConnAction.None, client.Supervisor.CurConnAction);
        client.Supervisor.LoginAccount();
        Assert.True(client.RunUntil(() => failed == 2), "the second press connects anew");
    }

    [Fact]
    public async Task A_pause_and_a_resume_in_the_game_are_told_to_the_server_and_a_resume_without_the_connection_reconnects()
    {
        var (client, peer, _) = await OnPeerAsync();
        await using var _c = client;
        using var _p = peer;

        // A MESSAGE of 0x640000B4 whose body is the bool: 01 paused, 00 resumed.
        client.Loop.Pause(true);
        Assert.Equal("01", Convert.ToHexString(peer.Next(0x640000B4)[20..]));
        client.Loop.Pause(false);
        Assert.Equal("00", Convert.ToHexString(peer.Next(0x640000B4)[20..]));

        client.Loop.Pause(true);
        client.Dispatcher.DisconnectGameServer();
        Assert.False(client.Supervisor.IsReconnectingGame);
        client.Loop.Pause(false);
        Assert.True(client.Supervisor.IsReconnectingGame, "the resume finds the connection gone");
    }
}
