/*
 * Handles accounts, notices and the list of game servers over the login connection. SendLogin
 * builds a packet, writes its body and sends it, or returns false when the connection is down,
 * without starting a new one. Replies arrive through the parser table. A name and password are
 * cached when they are sent and saved only when the reply accepts them, and the server lists read
 * here all pass through TakeGameServerList, which chooses the current server and announces the
 * list.
 */
using System.Globalization;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

// Requests to the login server and their replies. They go only while the login connection is up.
public sealed partial class NetworkDispatcher
{
    public void SubmitValidateNameAndPassword(string username, string password)
    {
        // The pair is cached only if the request went out, so an attempt without a connection
        // leaves the earlier cached pair alone.
        if (!SendLogin(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest(username, password).Write))
            return;
        AccountInfo.CacheAccountInfo(username, password);
    }

    public void SubmitCreateAccount(string username, string password, string deviceid) =>
        SendLogin(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest(username, password, deviceid).Write);

    public void SubmitCreateRandomAccount(string deviceid) =>
        SendLogin(NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT, new CreateRandomAccountRequest(deviceid).Write);

    /// <summary>Asks for the notices, on the game connection when <paramref name="ingame"/>; never starts a reconnection.</summary>
    public void SubmitGetBoardCastMsgList(int MsgType, bool ingame)
    {
        // The same message id works on either connection. In game it goes through Send and not
        // SendOrHold, so it does not wait for the token login.
        var record = ingame ? m_game_server_connect_info : m_login_connect_info;
        if (record is null)
            return;
        var packet = NetPackets.Request(NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST);
        new BoardCastListRequest(MsgType).Write(packet);
        Send(record, packet);
    }

    public void SubmitUpdateNameAndPassword(string username, string password, string identifier) =>
        SendLogin(NetProtocol.EVENT_MLS_UPDATE_NAME_AND_PASSWOR, new UpdateNameAndPasswordRequest(username, password, identifier).Write);

    /// <summary>
    /// A missing token is written as an empty text, so the fields after it keep their places in the
    /// body.
    /// </summary>
    public void SubmitBindDeviceWithUid(string sdkName, string sdkUid, string deviceId) =>
        SendLogin(NetProtocol.EVENT_MLS_BIND_DEVICE_WITH_UID, new BindDeviceWithUidRequest(AccountInfo.Token ?? "", sdkName, sdkUid, deviceId).Write);

    public void SubmitChangeAccountBySDK(string sdkName, string sdkUid, string deviceId, bool use_local) =>
        SendLogin(NetProtocol.EVENT_MLS_CHANGE_SDK_ACCOUNT, new ChangeAccountBySdkRequest(AccountInfo.Token ?? "", sdkName, sdkUid, deviceId, use_local).Write);

    public void SubmitValidateSDKUID(string usesdk, string uid, string deviceId) =>
        SendLogin(NetProtocol.EVENT_MLS_VALIDATE_SDKNAME_AND_SDKUID, new ValidateSdkUidRequest(usesdk, uid, deviceId).Write);

    public void SubmitGetVersionEntites(uint ver) => SendLogin(NetProtocol.GetVersionEntites, b => b.Write(ver));

    public void SubmitGetServerListByToken(string Token) => SendLogin(NetProtocol.EVENT_MLS_GET_SERVERLIST_BY_TOKEN, b => b.Write(Token));

    /// <summary>A request with texts and int32s in order; any other argument is skipped.</summary>
    public void SendRequestByLoginChannel(NetProtocol message, object?[] args) =>
        SendLogin(message, b =>
        {
            foreach (var arg in args)
            {
                // A skipped argument leaves no gap in the body: "a", 5L, 7 is written as the text
                // and then 7, because a long does not match the int case. A null is skipped as
                // well.
                switch (arg)
                {
                    case string text:
                        b.Write(text);
                        break;
                    case int number:
                        b.Write(number);
                        break;
                }
            }
        });

    /// <summary>
    /// True means the packet was handed to the network library, not that the server has answered.
    /// </summary>
    private bool SendLogin(NetProtocol id, Action<ZqBuffer> body)
    {
        if (m_login_connect_info is not { } record)
            return false;
        var packet = NetPackets.Request(id);
        body(packet);
        Send(record, packet);
        return true;
    }

    private void OnParseValidateNameAndPassword(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        var reply = ValidateNameAndPasswordReply.Read(pkt);
        // The list is taken first because it yields the recent server id saved with the token, and
        // because the server is then chosen before RaiseLoginSucess tells the listeners.
        var recent = TakeGameServerList(reply.Servers);
        AccountInfo.SaveTokenAndChannelID(reply.Token, "", recent.ToString(CultureInfo.InvariantCulture));
        // Saves the pair cached by SubmitValidateNameAndPassword. A reply with a non-zero result
        // stops in OnPacket and never gets here, so a refused pair is not saved.
        AccountInfo.SaveCachedNameAndPassword();
        CommonNetwork.RaiseLoginSucess(reply.Token);
    }

    private void OnParseCreateAccount(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        var reply = AccountCreatedReply.Read(pkt);
        // The last argument tells the two kinds of account apart: false for a name the user asked
        // for, true for a random one.
        OnCreateAccount?.Invoke(reply.Username, reply.Password, false);
    }

    private void OnParseCreateRandomAccount(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        var reply = AccountCreatedReply.Read(pkt);
        OnCreateAccount?.Invoke(reply.Username, reply.Password, true);
    }

    private void OnParseGetBoardCastMsgList(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        var reply = BoardCastListReply.Read(pkt);
        OnGetBoardCastMsg?.Invoke([.. reply.Items], reply.OnlyNotify);
    }

    private void OnParseGetGameServerList(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq) => ParseGameServerList(pkt);

    /// <summary>Reads a game-server list, chooses the current server and returns the recent server id.</summary>
    public uint ParseGameServerList(ZqNwkPacket packet) => TakeGameServerList(GameServerList.Read(packet));

    private uint TakeGameServerList(GameServerList list)
    {
        var servers = list.Servers.Select(ServerInfo.GameServerInfo.From).ToArray();
        // The choice is made before the event, so its subscribers already find the current server
        // set.
        ServerInfo.ChooseFrom(servers, list.RecentId);
        OnGetGameServerList?.Invoke(servers);
        return list.RecentId;
    }

    private void OnParseUpdateNameAndPassword(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        // The new name and password are taken from the request, as nothing is read from the reply.
        // When OnPacket found no matching request there is nothing to save.
        if (pkt_rq is null)
            return;
        var asked = UpdateNameAndPasswordRequest.Read(pkt_rq);
        AccountInfo.CacheAccountInfo(asked.Username, asked.Password);
        AccountInfo.SaveCachedNameAndPassword();
    }

    private void OnParseBindDeviceWithUid(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
    }

    private void OnParseChangeAccountBySDK(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq)
    {
        // The reply does not carry use_local, so it is read back from the request and counts as
        // false when that is not found.
        var use_local = pkt_rq is not null && ChangeAccountBySdkRequest.Read(pkt_rq).UseLocal;
        OnChangeAccountBySDK?.Invoke(pkt.ReadBoolean(), use_local);
    }

    /// <summary>Parser of 0x65000006, kept unregistered: nothing asks for it in play.</summary>
    public void OnParseValidSDKUid(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq) => OnValidSDKUid?.Invoke(pkt.ReadString(), pkt.ReadString());

    /// <summary>Parser of 0x65000022, kept unregistered.</summary>
    public void OnParseGetServerListByToken(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq) => TakeGameServerList(ServerListByTokenReply.Read(pkt).Servers);
}
