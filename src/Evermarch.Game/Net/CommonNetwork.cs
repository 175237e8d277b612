using System.Collections;
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

/// <summary>
/// Keeps the connections in a known state for the whole run: runs the account login and registration
/// over the login connection, sends the login token 0.1 s after the game connection is up,
/// reconnects the game server 1 s after it is lost, tells the server about pauses and shows the text
/// of every error reply. Lives on a persistent object with the dispatcher as its child.
/// </summary>
public sealed partial class CommonNetwork : Singleton<CommonNetwork>
{
    public const string NetworkLost = "网络异常,请重新启动游戏";
    public const string AlreadyRegistered = "账号已注册了，请直接登陆";

    /// <summary>Failed reconnect attempts after which the player is asked to restart.</summary>
    public const int MaxReconnectFailures = 300;

    /// <summary>Failed reconnect attempts between two log lines that count them: about a minute.</summary>
    public const int ReconnectCountEvery = 60;

    public const float ReconnectDelaySeconds = 1f;
    public const float TokenDelaySeconds = 0.1f;

    public enum ConnectState
    {
        Prepare = 0,
        ConnectToLogin = 1,
        ConnectToGame = 2,
    }

    public enum ConnAction
    {
        None = 0,
        Login = 1,
        Reg = 2,
    }

    public delegate void DgtOnLoginSucess(string token);

    private bool m_is_reconnecting_game;
    private GameObject? m_connecting_obj;
    private int m_reconnect_count;
    private bool m_reg_random;
    private ConnAction m_cur_connaction;
    private NetworkDispatcher? m_dispatcher;
    private bool m_given_up;

    static CommonNetwork() => StaticState.Register(static () => OnLoginSucess = null);

    public CommonNetwork() => _IsPersistent = true;

    /// <summary>Raised by the account login reply, after the current game server was chosen.</summary>
    public static event DgtOnLoginSucess? OnLoginSucess;

    public ConnectState CurConnectState { get; set; }

    /// <summary>The last game-server list received.</summary>
    public ServerInfo.GameServerInfo[] CurGameServers { get; private set; } = [];

    /// <summary>When the application was last paused in the game.</summary>
    public DateTime LastPauseTime { get; private set; }

    /// <summary>Failed reconnect attempts since the reconnection began.</summary>
    public int ReconnectCount => m_reconnect_count;

    public ConnAction CurConnAction => m_cur_connaction;

    /// <summary>The fatal dialog is up: no connection is made or restored for the rest of the run.</summary>
    public bool HasGivenUp => m_given_up;

    /// <summary>The game-server reconnection runs. Becoming true starts it; becoming false ends it.</summary>
    public bool IsReconnectingGame
    {
        get => m_is_reconnecting_game;
        set
        {
            if (m_is_reconnecting_game == value || (value && m_given_up))
                return;
            m_is_reconnecting_game = value;
            if (value)
            {
                m_reconnect_count = 0;
                Log.Info($"Reconnecting to the game server at {GameServerAddress}, trying again a second after each failure.");
                StartCoroutine(WaitToReconnectGameServer(ReconnectDelaySeconds));
                ShowConnecting("");
            }
            else
                CloseConnecting();
        }
    }

    internal static void RaiseLoginSucess(string token) => OnLoginSucess?.Invoke(token);

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this))
            return;
        if (NetworkDispatcher.Instance is null)
        {
            var child = new GameObject("NetworkDispatcher", transform);
            m_dispatcher = child.AddComponent<NetworkDispatcher>();
        }
        else
            m_dispatcher = NetworkDispatcher.Instance;
    }

    protected override void Start()
    {
        if (m_dispatcher is not { } d)
            return;
        d.OnDisconnectLoginServerConfirm += OnDisconnectLoginServerConfirm;
        d.OnDisconnectGameServerConfirm += OnDisconnectGameServerConfirm;
        d.OnError += OnNetworkError;
        d.OnConnectLoginServerConfirm += OnLoginConnected;
        d.OnConnectLoginServerFailed += OnLoginConnectFailed;
        d.OnConnectGameServerConfirm += OnGameServerConnected;
        d.OnConnectGameServerFailed += OnGameServerConnectFailed;
        d.OnGetGameServerList += OnGetGameServerList;
        d.OnCreateAccount += OnCreateAccount;
        d.OnChangeAccountBySDK += OnChangeAccountBySDK;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this) && m_dispatcher is { } d)
        {
            d.OnDisconnectLoginServerConfirm -= OnDisconnectLoginServerConfirm;
            d.OnDisconnectGameServerConfirm -= OnDisconnectGameServerConfirm;
            d.OnError -= OnNetworkError;
            d.OnConnectLoginServerConfirm -= OnLoginConnected;
            d.OnConnectLoginServerFailed -= OnLoginConnectFailed;
            d.OnConnectGameServerConfirm -= OnGameServerConnected;
            d.OnConnectGameServerFailed -= OnGameServerConnectFailed;
            d.OnGetGameServerList -= OnGetGameServerList;
            d.OnCreateAccount -= OnCreateAccount;
            d.OnChangeAccountBySDK -= OnChangeAccountBySDK;
            d.CloseAll();
        }
        base.OnDestroy();
    }

    /// <summary>
    /// Called as the fatal dialog opens: both connections close and stay closed, and a game-server
    /// request no longer starts a reconnection.
    /// </summary>
    public void GiveUp()
    {
        if (m_given_up)
            return;
        m_given_up = true;
        if (IsReconnectingGame)
            Log.Warning($"Gave up reconnecting to the game server at {GameServerAddress} after {m_reconnect_count} failed attempts.");
        IsReconnectingGame = false;
        m_cur_connaction = ConnAction.None;
        m_dispatcher?.CloseAll();
    }

    /// <summary>
    /// The login screen gave up on the login under way, because it failed or went unanswered: every
    /// connect and connection it made ends without a reconnection, and the next press starts again
    /// from the login server.
    /// </summary>
    public void AbandonLogin()
    {
        m_cur_connaction = ConnAction.None;
        IsReconnectingGame = false;
        CurConnectState = ConnectState.Prepare;
        m_dispatcher?.DropConnections();
    }

    /// <summary>The account login with the cached name and password, connecting first when needed.</summary>
    public void LoginAccount()
    {
        if (m_given_up)
            return;
        if (CurConnectState == ConnectState.ConnectToLogin)
        {
            m_cur_connaction = ConnAction.Login;
            m_dispatcher?.SubmitValidateNameAndPassword(AccountInfo.CacheName ?? "", AccountInfo.CachePassword ?? "");
            return;
        }
        if (m_cur_connaction != ConnAction.None)
            return;
        m_cur_connaction = ConnAction.Login;
        m_dispatcher?.ConnectLoginServer();
    }

    /// <summary>Creates an account: a one-tap one for this device (<paramref name="random"/>) or one with the cached name.</summary>
    public void RegNewAccount(bool random)
    {
        if (m_given_up)
            return;
        if (random && AccountInfo.Option.Username.Length > 0 && AccountInfo.Option.Password.Length > 0)
        {
            MessageExtension.DisplayMessage(AlreadyRegistered);
            return;
        }
        m_reg_random = random;
        if (CurConnectState == ConnectState.ConnectToLogin)
        {
            m_cur_connaction = ConnAction.Reg;
            if (random)
                m_dispatcher?.SubmitCreateRandomAccount(DeviceUniqueIdentifier);
            else
                m_dispatcher?.SubmitCreateAccount(AccountInfo.CacheName ?? "", AccountInfo.CachePassword ?? "", DeviceUniqueIdentifier);
            return;
        }
        if (m_cur_connaction != ConnAction.None)
            return;
        m_cur_connaction = ConnAction.Reg;
        m_dispatcher?.ConnectLoginServer();
    }

    public static string DeviceUniqueIdentifier => NetworkSettings.DeviceUniqueIdentifier;

    /// <summary>Hook for a connecting indicator; none is shown, so there is nothing to make.</summary>
    public GameObject? ShowConnecting(string tips) => m_connecting_obj;

    public void CloseConnecting()
    {
        if (m_connecting_obj is null)
            return;
        GameObject.Destroy(m_connecting_obj);
        m_connecting_obj = null;
    }

    public void ExitSDK()
    {
    }

    /// <summary>Leaves the game server politely: the next disconnect is final.</summary>
    public void SafetyDisconnectGameServer()
    {
        if (CurConnectState == ConnectState.ConnectToGame)
            CurConnectState = ConnectState.Prepare;
        m_dispatcher?.SubmitDisconnectFromGameServer();
    }

    public void ReturnToLogin()
    {
        m_dispatcher?.DisconnectLoginServer();
        SafetyDisconnectGameServer();
        if (CurConnectState == ConnectState.ConnectToGame)
            CurConnectState = ConnectState.Prepare;
    }

    private void OnLoginConnected()
    {
        CurConnectState = ConnectState.ConnectToLogin;
        switch (m_cur_connaction)
        {
            case ConnAction.Reg:
                RegNewAccount(m_reg_random);
                break;
            case ConnAction.Login:
                LoginAccount();
                break;
        }
    }

    private void OnLoginConnectFailed() => EndLoginConnection();

    private void OnDisconnectLoginServerConfirm() => EndLoginConnection();

    private void EndLoginConnection()
    {
        if (CurConnectState == ConnectState.ConnectToLogin)
            CurConnectState = ConnectState.Prepare;
        m_cur_connaction = ConnAction.None;
    }

    private void OnCreateAccount(string username, string password, bool random)
    {
        if (m_dispatcher is null)
            return;
        if (random)
            AccountInfo.CacheAccountInfo(username, password);
        else
            m_dispatcher.SubmitValidateNameAndPassword(username, password);
    }

    private void OnGetGameServerList(ServerInfo.GameServerInfo[] server_list) => CurGameServers = server_list;

    private void OnNetworkError(int code, NetProtocol msg) => MessageExtension.DisplayMessage(NetworkDefine.ToastFor(code));
}
