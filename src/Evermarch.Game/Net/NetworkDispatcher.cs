using Evermarch.Game.Shell;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

/// <summary>
/// The client's one network front. It owns the login connection and the game connection, turns the
/// library's socket-thread reports into queued events, and handles them on the main thread once a
/// frame: connection events update its records and are raised again as its own events, received
/// packets go to the parser of their message id. Every request is built by one of its operations.
/// </summary>
public sealed partial class NetworkDispatcher : Singleton<NetworkDispatcher>
{
    public delegate void DgtOnGetBoardCastMsg(List<BoardCastItemInfo> boardCastMsgList, bool only_notify);

    public delegate void DgtParsePacket(ZqNwkPacket pkt, ZqNwkPacket? pkt_rq);

    public delegate void DgtError(int ret_code, NetProtocol msg_id);

    public delegate void DgtConnectLoginServerConfirm();

    public delegate void DgtConnectLoginServerFailed();

    public delegate void DgtDisconnectLoginServerConfirm();

    public delegate void DgtConnectGameServerConfirm();

    public delegate void DgtConnectGameServerFailed();

    public delegate void DgtDisconnectGameServerConfirm();

    public delegate void DgtOnValidSDKUid(string token, string last_game_id);

    public delegate void DgtOnCreateAccount(string username, string password, bool random);

    public delegate void DgtOnChangeAccountBySDK(bool ret, bool use_local);

    public delegate void DgtOnSyncDateTimeData();

    public delegate void DgtOnGetGameServerList(ServerInfo.GameServerInfo[] server_list);

    public delegate void DgtOnTokenLogin(bool entered, string? said);

    public delegate void DgtOnEventFailed(NetProtocol? msg_id);

    public event DgtOnGetBoardCastMsg? OnGetBoardCastMsg;

    public event DgtError? OnError;

    public event DgtConnectLoginServerConfirm? OnConnectLoginServerConfirm;

    public event DgtConnectLoginServerFailed? OnConnectLoginServerFailed;

    public event DgtDisconnectLoginServerConfirm? OnDisconnectLoginServerConfirm;

    public event DgtConnectGameServerConfirm? OnConnectGameServerConfirm;

    public event DgtConnectGameServerFailed? OnConnectGameServerFailed;

    public event DgtDisconnectGameServerConfirm? OnDisconnectGameServerConfirm;

    public event DgtOnValidSDKUid? OnValidSDKUid;

    public event DgtOnCreateAccount? OnCreateAccount;

    public event DgtOnChangeAccountBySDK? OnChangeAccountBySDK;

    public event DgtOnSyncDateTimeData? OnSyncDateTimeData;

    public event DgtOnGetGameServerList? OnGetGameServerList;

    /// <summary>
    /// The token reply was read: <c>entered</c> when it loaded the player, otherwise the text already
    /// shown to the player, or null when it said nothing. A reply that opens the fatal dialog raises nothing.
    /// </summary>
    public event DgtOnTokenLogin? OnTokenLogin;

    /// <summary>
    /// Handling a queued event threw: the id of the packet, or null for a connection event. What it
    /// left half done is the subscriber's to mend; the rest of the frame's events go on.
    /// </summary>
    public event DgtOnEventFailed? OnEventFailed;

    private List<NetworkEvent> m_list_events = [];
    private readonly Dictionary<NetProtocol, DgtParsePacket> m_dct_parsers = [];
    private readonly ReaderWriterLockSlim m_lock_list_events = new();

    // Set by every push, for a wait outside the frames (the last save at quitting).
    private readonly ManualResetEventSlim m_event_arrived = new();
    private ZqNwkConnecter? m_login_connecter;
    private ConnectEventInfo? m_login_connect_info;
    private ZqNwkConnecter? m_game_server_connecter;
    private ConnectEventInfo? m_game_server_connect_info;

    /// <summary>Sent as the last field of the token login; 0 unless the scene sets it.</summary>
    public int FakeTribeID { get; set; }

    public NetworkDispatcher() => _IsPersistent = true;

    /// <summary>True while the game connection is up.</summary>
    public bool HasGameConnection => m_game_server_connect_info is not null;

    /// <summary>True while the login connection is up.</summary>
    public bool HasLoginConnection => m_login_connect_info is not null;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this))
            return;
        NetworkDefine.Init();
        RegisterParsers();
        OnError += OnErrorLog;
    }

    protected override void Update()
    {
        // The last frame's saves leave before this frame's events are handled.
        SendPendingUpload();
        DispatchEvent();
    }

    protected override void OnDestroy()
    {
        OnError -= OnErrorLog;
        base.OnDestroy();
    }

    // Errors are shown by the supervisor; the dispatcher keeps its own subscription only as a hook.
    private void OnErrorLog(int ret_code, NetProtocol msg_id)
    {
    }
}
