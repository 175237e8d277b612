/*
 * Sends the player's requests to the game server and applies the replies to the player, the panels
 * and the game clock. Most requests pass through SendGame, which checks the connection, writes the
 * body and then sends or holds the packet; the pause and offline messages skip it and use the
 * connection record directly. The OnParse methods are called by OnPacket through the parser table,
 * so an exception that leaves one is logged in DispatchEvent and reported as a failed event. Gift
 * and mail replies pay the player from what the server sent.
 */
using System.Globalization;
using Evermarch.Engine;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

// Requests to the game server and their replies. A request without the game connection sends
// nothing and starts the reconnection; one before the token login is accepted waits for it.
public sealed partial class NetworkDispatcher
{
    /// <summary>
    /// One limit serves both tribe names and gift card codes.
    /// </summary>
    public const int NameMaxLength = 12;
    public const string GiftDataBroken = "礼包码数据异常,请加群联系游戏客服";

    /// <summary>The token login; its second text is the client's build, which the server does not read.</summary>
    public void SubmitValidateLoginToken(string token, bool is_reconnect, bool get_datas) =>
        SendGame(NetPackets.Request(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2),
            new ValidateLoginTokenRequest(token, "evermarch", VersionNumber(Application.version), is_reconnect, get_datas, FakeTribeID).Write, beforeLogin: true);

    public void GetRankList() => SendGame(NetPackets.Request(NetProtocol.EVENT_MGS_RANK_LIST), static _ => { });

    public void SubmitSyncDateTime() => SendGame(NetPackets.Request(NetProtocol.EVENT_MGS_SYNC_DATETIME), static _ => { });

    public void SubmitTribeNameChange(string name) =>
        SendGame(NetPackets.Request(NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME), new TextRequest(CheckStringValidate(name, NameMaxLength)).Write);

    public void SubmitTribeUseGiftCard(string cardCode) =>
        SendGame(NetPackets.Request(NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD), new TextRequest(CheckStringValidate(cardCode, NameMaxLength)).Write);

    public void SubmitGetTribeMailList() => SendGame(NetPackets.Request(NetProtocol.EVENT_MGS_GET_MAIL_LIST), static _ => { });

    public void SubmitReadMail(int mail_inst_id, bool deleted) =>
        SendGame(NetPackets.Request(NetProtocol.EVENT_MGS_READ_MAIL), new ReadMailRequest(mail_inst_id, deleted).Write);

    /// <summary>Tells the server the application paused or resumed; only while connected, never reconnecting.</summary>
    public void SubmitClientOnPause(bool pause)
    {
        if (m_game_server_connect_info is not { } record)
            return;
        var packet = NetPackets.Message(NetProtocol.EVENT_MGS_CLIENT_ON_PAUSE);
        new ClientOnPauseMessage(pause).Write(packet);
        // Sent at once: it does not wait for the token login as a packet given to SendOrHold may.
        SendToGame(record, packet);
    }

    public void SubmitDisconnectFromGameServer()
    {
        // The record is tested directly because CheckGameServerConnect would start a reconnection
        // just to say goodbye.
        if (m_game_server_connect_info is { } record)
            SendToGame(record, NetPackets.Message(NetProtocol.EVENT_MGS_OFFLINE_CLIENTSEND_TO_GAMESERVEROFFLINE));
    }

    public static string CheckStringValidate(string str, int length) => TextFilter.CheckStringValidate(str, length);

    /// <summary>"1.0.5" → 105: the version text without its dots, read as a decimal number (0 when it is none).</summary>
    public static int VersionNumber(string version) =>
        int.TryParse(version.Replace(".", "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>A request to the game server; every one but the token login waits for that login to be accepted.</summary>
    private void SendGame(ZqNwkPacket packet, Action<ZqBuffer> body, bool beforeLogin = false)
    {
        if (!CheckGameServerConnect())
            return;
        // The body is written before the packet is sent or held, so a held request carries the
        // values it had when it was made.
        body(packet);
        // The token login must not be held: held requests go only when its reply is accepted, so
        // it would wait for itself.
        if (beforeLogin)
            SendToGame(m_game_server_connect_info!, packet);
        else
            SendOrHold(m_game_server_connect_info!, packet);
    }

    private void OnParseRankList(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        var reply = RankListReply.Read(pkt);
        // The reply is not kept for later: without a panel at this moment the list is dropped.
        if (UIRankListPanel.Instance is not { } panel)
            return;
        panel.RankList.Clear();
        panel.RankList.AddRange(reply.Entries.Select(e => new RankItem { rank = e.rank, name = e.name, lv = e.lv, id = e.id, power = e.power }));
        panel.Flush();
    }

    private void OnParseSyncDateTimeData(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        var reply = SyncDateTimeReply.Read(pkt);
        // The clock is set before the event is raised, so subscribers can read the new time. The
        // event is raised even when there is no GameManager.
        if (GameManager.Instance is { } director)
            director.CurDateTimeOA = reply.ServerTimeOA;
        OnSyncDateTimeData?.Invoke();
    }

    private void OnParseTribeNameChange(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        var reply = OkTextReply.Read(pkt);
        if (!reply.Ok)
        {
            MessageExtension.DisplayMessage("改名失败");
            return;
        }
        // The name comes from the reply and not from the request, and is set before the save so
        // that the save contains it.
        UserData.Instance?.GamePlayer.setName(reply.Text);
        SaveGame.Save();
        MessageExtension.DisplayMessage("改名成功");
        UIPlayerInfo.Flush();
    }

    private void OnParseTribeUseGiftCard(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        OkTextReply reply;
        try
        {
            reply = OkTextReply.Read(pkt);
        }
        catch (WireFormatException)
        {
            // Caught here so that the player gets a message; left to DispatchEvent, the error
            // would only be logged and reported as a failed event.
            MessageExtension.DisplayMessage(GiftDataBroken);
            return;
        }
        // The text has two meanings: the message to show when the card is refused, the award list
        // when it is accepted.
        if (!reply.Ok)
        {
            MessageExtension.DisplayMessage(reply.Text);
            return;
        }
        var awards = ParseAwards(reply.Text);
        if (awards is null)
        {
            MessageExtension.DisplayMessage(GiftDataBroken);
            return;
        }
        // Showing and paying are separate: a missing panel does not stop the award from reaching
        // the player.
        UIRewardPanel.Instance?.OpenPanel(awards);
        if (UserData.Instance is { } user)
            awards.rewardTakeAffect(user.GamePlayer);
    }

    /// <summary>The award of a gift reply, or null when the text holds no entry that can be paid.</summary>
    internal static AwardItems? ParseAwards(string text)
    {
        var awards = new AwardItems();
        try
        {
            awards.initByString(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            return null;
        }
        // Text that cannot be parsed and text that parses to no award both end as null, so the
        // caller needs one check before it pays.
        return awards.hasAwardItem() ? awards : null;
    }

    private void OnParseGetTribeMailListData(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        var reply = MailListReply.Read(pkt);
        UIMailListPanel.mails = [.. reply.Mails.Select(MailInst.From)];
        UIMailListPanel.Fush();
    }

    private void OnParseReadMailData(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        var reply = ReadMailReply.Read(pkt);
        // Entries of the same item are added up first, so each id is paid once, in order of first
        // appearance: (1001, 50), (7, 1), (1001, 30) becomes (1001, 80), (7, 1).
        var sums = new List<(int Id, long Sum)>();
        foreach (var (itemId, count) in reply.Items)
        {
            var at = sums.FindIndex(s => s.Id == itemId);
            if (at < 0)
                sums.Add((itemId, count));
            else
                sums[at] = (itemId, sums[at].Sum + count);
        }
        if (UserData.Instance?.GamePlayer is { } player)
        {
            foreach (var (id, total) in sums)
            {
                // The sum is a long and is clamped only here. Two entries of 2,000,000,000 make
                // 4,000,000,000, which is paid as 2,147,483,647 instead of wrapping to a negative
                // number.
                var sum = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
                // Three ids have a balance of their own on the player; any other id is added as a
                // tool.
                switch (id)
                {
                    case 1:
                        player.increaseRechargeGold(sum);
                        break;
                    case 1001:
                        player.increaseGold(sum);
                        break;
                    case 1002:
                        player.increaseCoin(sum);
                        break;
                    default:
                        player.increaseTools(id, sum, true);
                        break;
                }
            }
        }
        // Asked for even when no player was there to be paid, so the mail list follows the
        // server's state after the read.
        SubmitGetTribeMailList();
    }

    private void OnParseForceToDisconnect(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        MessageExtension.DisplayMessage("被服务器强制断线,请清理后台重新启动游戏");
        if (CommonNetwork.Instance is { } supervisor)
            supervisor.CurConnectState = CommonNetwork.ConnectState.Prepare;
    }
}
