using Evermarch.Hardening;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Tests;

public class PlayTests
{
    [Fact]
    public async Task A_restart_in_mid_play_loses_nothing_and_the_token_still_works()
    {
        await using var server = await TestServer.StartAsync();
        var (game, token, _) = await Steps.NewPlayerAsync(server, "erin");
        byte[] last = [];
        for (var i = 1; i <= 20; i++)
        {
            last = [.. Enumerable.Range(0, 300).Select(b => (byte)(b * i))];
            Steps.Upload(game, last, power: i * 10, lv: i);
        }
        // A reply after the uploads means they are on disk.
        await Steps.TimeAsync(game);
        var uploaded = SaveRecordZlib.Compress(last);

        await server.RestartAsync();
        await game.Disconnected.WaitAsync(WireClient.Wait);
        await using var again = await server.GameConnectionAsync();
        var entered = await Steps.EnterAsync(again, token, reconnect: true);
        Assert.Equal(uploaded, entered.Record);
        Assert.Equal(last, SaveRecordZlib.Inflate(entered.Record));
        Assert.InRange(entered.OfflineSeconds, 0, 60);
        var ranking = RankListReply.Read(await again.OkAsync(NetProtocol.EVENT_MGS_RANK_LIST));
        Assert.Equal((200, 20), (ranking.Entries[^1].power, ranking.Entries[^1].lv));
    }

    [Fact]
    public async Task A_second_login_forces_the_first_offline_and_its_later_uploads_count_for_nothing()
    {
        await using var server = await TestServer.StartAsync();
        var (first, token, _) = await Steps.NewPlayerAsync(server, "frank");
        Steps.Upload(first, [1], 1);
        await Steps.TimeAsync(first);

        await using var second = await server.GameConnectionAsync();
        var entered = await Steps.EnterAsync(second, token);
        Assert.Equal([1], SaveRecordZlib.Inflate(entered.Record));
        var push = await first.Pushes.Reader.ReadAsync().AsTask().WaitAsync(WireClient.Wait);
        Assert.Equal(NetProtocol.EVENT_MGS_SEND_CLIENTOFFLINE, push.Id());
        await first.Disconnected.WaitAsync(WireClient.Wait);

        Steps.Upload(second, [2], 2);
        await Steps.TimeAsync(second);
        await using var third = await server.GameConnectionAsync();
        Assert.Equal([2], SaveRecordZlib.Inflate((await Steps.EnterAsync(third, token)).Record));
    }

    [Fact]
    public async Task The_ranking_is_the_top_ten_by_fight_value_then_the_players_own_entry()
    {
        await using var server = await TestServer.StartAsync();
        var players = new List<WireClient>();
        for (var i = 0; i < 12; i++)
        {
            var (game, _, _) = await Steps.NewPlayerAsync(server, "r" + i);
            Steps.Upload(game, [(byte)i], power: 100 * i, lv: i);
            await Steps.TimeAsync(game);
            players.Add(game);
        }
        var ranking = RankListReply.Read(await players[0].OkAsync(NetProtocol.EVENT_MGS_RANK_LIST)).Entries;
        Assert.Equal(11, ranking.Count);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => 100 * (11 - i)), ranking.Take(10).Select(e => e.power));
        Assert.Equal(Enumerable.Range(0, 10), ranking.Take(10).Select(e => e.rank));
        Assert.Equal((11, 0), (ranking[^1].rank, ranking[^1].power));
        foreach (var game in players)
            await game.DisposeAsync();
    }

    [Fact]
    public async Task Renaming_time_and_notices_answer_as_the_client_expects()
    {
        var clock = new Testing.ManualClock(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(tune: options => options with { Clock = clock });
        var (game, token, _) = await Steps.NewPlayerAsync(server, "gina");
        await using var _ = game;
        var renamed = OkTextReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME, new TextRequest("远征之王").Write));
        Assert.Equal(new OkTextReply(true, "远征之王"), renamed);
        var refused = OkTextReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME, new TextRequest("123456789").Write));
        Assert.False(refused.Ok);
        var time = await Steps.TimeAsync(game);
        // The server's local time as a day count from 30 December 1899: 10 March 2026 is day 46091, and noon half a day.
        Assert.Equal(46091.5, time.ServerTimeOA);
        game.Send(NetProtocol.EVENT_MGS_CLIENT_ON_PAUSE, new ClientOnPauseMessage(true).Write);
        var notices = BoardCastListReply.Read(await game.OkAsync(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, new BoardCastListRequest(0).Write));
        Assert.Equal("欢迎来到不息远征", Assert.Single(notices.Items).Title);

        await using var again = await server.GameConnectionAsync();
        Assert.Equal("远征之王", (await Steps.EnterAsync(again, token)).Name);
    }

    [Fact]
    public async Task The_welcome_mail_and_the_gift_code_pay_once_per_account()
    {
        await using var server = await TestServer.StartAsync();
        var (game, token, _) = await Steps.NewPlayerAsync(server, "hank");
        await using var _ = game;
        var mail = Assert.Single(MailListReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_GET_MAIL_LIST)).Mails);
        Assert.Equal([1001, 1002], mail.RewardIDs);
        var paid = ReadMailReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_READ_MAIL, new ReadMailRequest(mail.Id, false).Write));
        Assert.Equal([(1001, 100), (1002, 5000)], paid.Items);
        Assert.Empty(ReadMailReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_READ_MAIL, new ReadMailRequest(mail.Id, true).Write)).Items);
        Assert.Empty(MailListReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_GET_MAIL_LIST)).Mails);
        Assert.Equal((uint)DBRetType.NotExistsMail, (await game.RequestAsync(NetProtocol.EVENT_MGS_READ_MAIL, new ReadMailRequest(mail.Id, false).Write)).GetPacketResult());

        var code = TextFilter.CheckStringValidate("WELCOME", 12);
        var gift = OkTextReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD, new TextRequest(code).Write));
        Assert.Equal(new OkTextReply(true, "1_1001_50,1_1002_2000"), gift);
        Assert.False(OkTextReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD, new TextRequest(code).Write)).Ok);
        Assert.False(OkTextReply.Read(await game.OkAsync(NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD, new TextRequest("NOPE").Write)).Ok);

        // Another account is paid as well.
        var (other, _, _) = await Steps.NewPlayerAsync(server, "ivy");
        await using var __ = other;
        Assert.True(OkTextReply.Read(await other.OkAsync(NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD, new TextRequest(code).Write)).Ok);
    }

    [Fact]
    public async Task The_content_file_is_written_once_and_its_edits_are_served()
    {
        // One folder for both starts, removed only after the second server has stopped.
        using var folder = new TempFolder("evermarch-server-");
        await (await TestServer.StartAsync(folder.Path)).DisposeAsync();
        var path = folder.File(ServerContent.FileName);
        var text = await File.ReadAllTextAsync(path);
        Assert.Contains("WELCOME", text, StringComparison.Ordinal);
        await File.WriteAllTextAsync(path, text.Replace("欢迎来到不息远征", "新的公告", StringComparison.Ordinal));
        await using var server = await TestServer.StartAsync(folder.Path);
        await using var login = await server.LoginConnectionAsync();
        var notices = BoardCastListReply.Read(await login.OkAsync(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST, new BoardCastListRequest(0).Write));
        Assert.Equal("新的公告", Assert.Single(notices.Items).Title);
    }
}
