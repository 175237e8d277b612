using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Net;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.UI;

/// <summary>What the mail and rank panels send the game server, counted on the wire as a server would see it.</summary>
[Collection(PanelCollection.Name)]
public sealed class PanelRequestTests : PanelTest
{
    private const uint RankList = 80001;
    private const uint MailList = 0x640000B6;
    private const uint ReadMail = 0x640000B7;
    private const uint TimeSync = 0x640000EA;
    private const uint TokenLogin = 60002;

    private ManualClock Clock => (ManualClock)VaskTime.Clock;

    /// <summary>The game scene connected to <paramref name="peer"/>, as after a login.</summary>
    private GameObject Connect(WirePeer peer)
    {
        var net = new GameObject("CommonNetwork");
        net.AddComponent<CommonNetwork>();
        NetworkDispatcher.Instance!.ConnectGameServer(peer.AsGameServer, false);
        var deadline = Environment.TickCount64 + (long)Patience.Ceiling.TotalMilliseconds;
        while (!NetworkDispatcher.Instance.HasGameConnection && Environment.TickCount64 < deadline)
        {
            Host.Step();
            Thread.Sleep(5);
        }
        Assert.True(NetworkDispatcher.Instance.HasGameConnection, $"no game connection within {Patience.Ceiling.TotalSeconds} s");
        // The supervisor sends the token login 0.1 s after the connection; the requests made until
        // the server accepts it wait on the client. Accepted here for account 7, without a role, so
        // the record in play stays as it is.
        Host.Step(6);
        peer.Answer(peer.Next(TokenLogin), b => b.WriteData(Convert.FromHexString("01" + "07000000" + "0000000000000000" + "00")));
        deadline = Environment.TickCount64 + (long)Patience.Ceiling.TotalMilliseconds;
        while (Toast != "获取角色数据失败" && Environment.TickCount64 < deadline)
        {
            Host.Step();
            Thread.Sleep(5);
        }
        Assert.Equal("获取角色数据失败", Toast);
        return net;
    }

    /// <summary>The ids of the frames sent since the last call, closed by a time request sent now.</summary>
    private static List<uint> SentSoFar(WirePeer peer)
    {
        NetworkDispatcher.Instance!.SubmitSyncDateTime();
        return [.. peer.Until(TimeSync).Select(WirePeer.IdOf).Where(id => id != TimeSync)];
    }

    private void Disconnect(GameObject net)
    {
        GameObject.Destroy(net);
        NetworkDispatcher.Instance!.DisconnectGameServer();
        Host.Step();
    }

    [Fact]
    public void A_mail_row_deletes_its_mail_once_however_often_it_is_clicked_and_rendered()
    {
        using var peer = new WirePeer(NetworkDefine.Node.GameServer);
        var net = Connect(peer);
        try
        {
            Click("mail");
            var box = UIMailListPanel.Instance!;
            UIMailListPanel.mails = [new MailInst { ID = 11, Title = "一" }, new MailInst { ID = 12, Title = "二" }];
            UIMailListPanel.Fush();
            UIMailListPanel.mails = [new MailInst { ID = 13, Title = "三" }];
            UIMailListPanel.Fush();
            UIMailListPanel.Fush();
            _ = SentSoFar(peer);

            var delete = box.Rows[0].obj.Get<Button>("delete");
            Click(delete);
            Click(delete);
            NetworkDispatcher.Instance!.SubmitSyncDateTime();
            var sent = peer.Until(TimeSync).Where(frame => WirePeer.IdOf(frame) == ReadMail).ToList();
            var only = Assert.Single(sent);
            // The body: the mail's id, then true for "deleted".
            Assert.Equal("0D00000001", Convert.ToHexString(only, 28, 5));
        }
        finally
        {
            Disconnect(net);
        }
    }

    [Fact]
    public void Claiming_a_mail_deletes_it_on_the_server_and_closes_the_mail()
    {
        using var peer = new WirePeer(NetworkDefine.Node.GameServer);
        var net = Connect(peer);
        try
        {
            Click("mail");
            UIMailListPanel.mails = [new MailInst { ID = 0x0102, Title = "奖励", RewardIDs = [1002], RewardNums = [100] }];
            UIMailListPanel.Fush();
            Click(UIMailListPanel.Instance!.Rows[0].obj.Get<Button>("open"));
            var letter = UIMailInfoPanel.Instance!;
            Assert.True(letter.IsOpen);
            _ = SentSoFar(peer);

            Click(letter.View.Find("claim")!);
            Assert.False(letter.IsOpen);
            NetworkDispatcher.Instance!.SubmitSyncDateTime();
            var only = Assert.Single(peer.Until(TimeSync), frame => WirePeer.IdOf(frame) == ReadMail);
            // The body: the mail's id 0x0102 as four bytes low first, then 1 for "deleted".
            Assert.Equal("0201000001", Convert.ToHexString(only, 28, 5));
        }
        finally
        {
            Disconnect(net);
        }
    }

    [Fact]
    public void The_ranking_shown_all_along_asks_again_only_once_five_minutes_have_passed_since_it_last_asked()
    {
        using var peer = new WirePeer(NetworkDefine.Node.GameServer);
        var net = Connect(peer);
        try
        {
            Click("rank");
            Host.Step();
            Assert.Single(SentSoFar(peer), RankList);

            // Exactly five minutes after the request the poll time is not yet passed; a second later it is.
            Clock.Now += TimeSpan.FromMinutes(5);
            Host.Step(3);
            Assert.DoesNotContain(RankList, SentSoFar(peer));
            Clock.Now += TimeSpan.FromSeconds(1);
            Host.Step(3);
            Assert.Single(SentSoFar(peer), RankList);
        }
        finally
        {
            Disconnect(net);
        }
    }

    [Fact]
    public void The_ranking_asks_in_its_first_shown_frame_and_not_again_within_five_minutes_across_closing_and_reopening()
    {
        using var peer = new WirePeer(NetworkDefine.Node.GameServer);
        var net = Connect(peer);
        try
        {
            Assert.DoesNotContain(RankList, SentSoFar(peer));
            Click("rank");
            var rank = UIRankListPanel.Instance!;
            Host.Step();
            Assert.Single(SentSoFar(peer), RankList);

            Click(rank.View.Find("close")!);
            Clock.Now += TimeSpan.FromMinutes(4);
            Click("rank");
            Host.Step(3);
            Assert.DoesNotContain(RankList, SentSoFar(peer));

            // Closed, the panel does not poll; shown again after the five minutes, it asks once.
            Click(rank.View.Find("close")!);
            Clock.Now += TimeSpan.FromMinutes(2);
            Host.Step(3);
            Assert.DoesNotContain(RankList, SentSoFar(peer));
            Click("rank");
            Host.Step(3);
            Assert.Single(SentSoFar(peer), RankList);
        }
        finally
        {
            Disconnect(net);
        }
    }

    [Fact]
    public void The_mailbox_asks_once_when_it_opens_empty_and_then_every_five_minutes_while_shown()
    {
        using var peer = new WirePeer(NetworkDefine.Node.GameServer);
        var net = Connect(peer);
        try
        {
            Clock.Now += TimeSpan.FromSeconds(1);
            _ = SentSoFar(peer);
            Click("mail");
            Host.Step(3);
            Assert.Single(SentSoFar(peer), MailList);

            Clock.Now += TimeSpan.FromMinutes(4);
            Host.Step(3);
            Assert.DoesNotContain(MailList, SentSoFar(peer));
            Clock.Now += TimeSpan.FromMinutes(1) + TimeSpan.FromSeconds(1);
            Host.Step(3);
            Assert.Single(SentSoFar(peer), MailList);
        }
        finally
        {
            Disconnect(net);
        }
    }
}
