using System.Collections;
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.UI;

/// <summary>
/// The controller of the login scene: the login screen with the first notice, the account login behind
/// the age check, registration and one-tap accounts through the supervisor, and the game connection
/// once the login succeeds. The token reply then leaves the scene.
/// </summary>
public sealed partial class Login : Behaviour
{
    public const string EnterNameAndPassword = "请输入账号密码";
    public const string NoServer = "无可用服务器";

    /// <summary>Said when a one-tap account has filled the inputs: the login is still the player's press.</summary>
    public const string OneTapReady = "账号已生成，点击登录进入游戏";

    /// <summary>Said when every attempt to reach the login server failed; the next press tries again.</summary>
    public const string LoginServerUnreachable = "无法连接登录服务器，请检查网络后重试";

    /// <summary>Said for a press that changes nothing: a login is on its way, or the game is being entered.</summary>
    public const string LoginUnderWay = "正在登录，请稍候";

    /// <summary>Said when every attempt to reach the game server failed; the next press logs in again.</summary>
    public const string GameServerUnreachable = "无法连接游戏服务器，请检查网络后重试";

    /// <summary>Said when the login failed without a word of its own: the next press starts it again.</summary>
    public const string LoginFailed = "登录失败，请重试";

    /// <summary>Said when a step of the login went unanswered for <see cref="AnswerWaitSeconds"/>.</summary>
    public const string NoAnswer = "服务器没有响应，请稍后重试";

    /// <summary>
    /// How long each step of a login (the account login, the game connection, the token login) waits
    /// for its answer. Longer than the connecter's handshake deadline, so that a server that takes the
    /// connection and never shakes hands is reported as unreachable by the connecter itself.
    /// </summary>
    public const float AnswerWaitSeconds = 15f;

    private ServerInfo.GameServerInfo? m_cur_gameserver;
    private string m_cur_username = "";
    private string m_cur_password = "";
    private string m_checked_user = "";
    private NetworkDispatcher? m_dispatcher;
    private Element? m_screen;

    // A press of login or register asked for an account login that has not been answered yet.
    private bool m_login_pending;

    // The account login succeeded: from here the game connection and the token login carry the player
    // into the game. Another login now would drop the game record with its channel still open.
    private bool m_entering_game;

    // Ends the login under way when its step goes unanswered.
    private Routine? m_answer_wait;

    /// <summary>Whether a press of the login, register or one-tap button is refused as changing nothing.</summary>
    public bool IsBusy => m_login_pending || m_entering_game;

    /// <summary>The login screen's root element, on the hub layer while the scene lives.</summary>
    public Element Screen => m_screen ??= BuildLayout();

    protected override void Awake()
    {
        CommonNetwork.OnLoginSucess += OnSDKLoginSuccess;
        _ = Screen;
        m_login_btn.OnClick(OnClickLogin);
        m_register_btn.OnClick(OnClickRegister);
        m_autoreg_btn.OnClick(OnClickAutoNameReg);
        m_notice_close.OnClick(OnClickConfirmBoardcast);
        UIInputUsername.Submitted += PressLogin;
        UIInputPassword.Submitted += PressLogin;
        UIContent.Text = "";
        UITime.Text = "";
        UITitle.Text = "";
        UILabelVersion.Text = "ver." + Application.version;
        UILabelVersion2.Text = "ver." + Application.version;
        GameUI.Root.Hub.Add(Screen);
    }

    protected override void Start()
    {
        m_dispatcher = NetworkDispatcher.Instance;
        if (m_dispatcher is { } d)
        {
            d.OnConnectLoginServerConfirm += OnLoginConnected;
            d.OnGetGameServerList += OnGetGameServerList;
            d.OnConnectGameServerConfirm += OnGameServerConnected;
            d.OnConnectGameServerFailed += OnGameServerConnectFailed;
            d.OnCreateAccount += OnCreateAccount;
            d.OnGetBoardCastMsg += OnGetBoardCastMsg;
            d.OnConnectLoginServerFailed += OnLoginConnectFailed;
            d.OnDisconnectLoginServerConfirm += OnLoginDisconnected;
            d.OnError += OnLoginRefused;
            d.OnTokenLogin += OnTokenLogin;
            d.OnEventFailed += OnNetworkEventFailed;
        }
        UIInputUsername.Text = "";
        UIInputPassword.Text = "";
        if (AccountInfo.Option.Username.Length > 0)
            UIInputUsername.Text = AccountInfo.Option.Username;
        if (AccountInfo.Option.Password.Length > 0)
            UIInputPassword.Text = AccountInfo.Option.Password;
        AccountInfo.AccountID = 0;
        AccountInfo.TribeInstID = 0;
        if (GameManager.Instance is not null)
            GameManager.Instance.ClearAllInsts();
        MessageExtension.CloseMessage();
        StartLogin();
    }

    protected override void OnDestroy()
    {
        CommonNetwork.OnLoginSucess -= OnSDKLoginSuccess;
        if (m_dispatcher is { } d)
        {
            d.OnConnectLoginServerConfirm -= OnLoginConnected;
            d.OnGetGameServerList -= OnGetGameServerList;
            d.OnConnectGameServerConfirm -= OnGameServerConnected;
            d.OnConnectGameServerFailed -= OnGameServerConnectFailed;
            d.OnCreateAccount -= OnCreateAccount;
            d.OnGetBoardCastMsg -= OnGetBoardCastMsg;
            d.OnConnectLoginServerFailed -= OnLoginConnectFailed;
            d.OnDisconnectLoginServerConfirm -= OnLoginDisconnected;
            d.OnError -= OnLoginRefused;
            d.OnTokenLogin -= OnTokenLogin;
            d.OnEventFailed -= OnNetworkEventFailed;
        }
        m_screen?.Parent?.Remove(m_screen);
    }

    private void StartLogin()
    {
        CommonNetwork.Instance?.ShowConnecting("");
        m_dispatcher?.ConnectLoginServer();
    }

    private void OnLoginConnected()
    {
        CommonNetwork.Instance?.CloseConnecting();
        m_dispatcher?.SubmitGetBoardCastMsgList(0, false);
    }

    // Every attempt failed, at the scene's start or after a press: say so, and let the next press try again.
    private void OnLoginConnectFailed()
    {
        LoginAnswered();
        CommonNetwork.Instance?.CloseConnecting();
        MessageExtension.DisplayMessage(LoginServerUnreachable);
    }

    // The login connection closes once the game connection is up; before that, the login it carried is lost.
    private void OnLoginDisconnected() => LoginAnswered();

    // A refused login, registration or token has been shown by the supervisor; the player may press again.
    private void OnLoginRefused(int code, NetProtocol msg)
    {
        if (msg is NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD or NetProtocol.EVENT_MLS_CREATE_ACCOUNT)
            LoginAnswered();
        else if (msg == NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2)
            GiveUpLogin(null);
    }

    /// <summary>The account login was answered or lost: nothing of it is awaited any more.</summary>
    private void LoginAnswered()
    {
        m_login_pending = false;
        if (!IsBusy)
            StopAnswerWait();
    }

    // The token reply ends the login: into the game, or back to a free screen.
    private void OnTokenLogin(bool entered, string? said)
    {
        if (entered)
            StopAnswerWait();
        else
            GiveUpLogin(said is null ? LoginFailed : null);
    }

    // Handling a reply or a connection event of the login threw: whatever it left half done, the
    // screen answers and the next press starts the login again.
    private void OnNetworkEventFailed(NetProtocol? id)
    {
        if (id is null or NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD or NetProtocol.EVENT_MLS_CREATE_ACCOUNT
            or NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT or NetProtocol.EVENT_MLS_GET_SERVERLIST or NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2)
            GiveUpLogin(LoginFailed);
    }

    /// <summary>
    /// The login under way failed or went unanswered: the buttons are free again, the connections it
    /// made close without a reconnection, and <paramref name="message"/> is shown unless null (the
    /// failure was said already).
    /// </summary>
    private void GiveUpLogin(string? message)
    {
        StopAnswerWait();
        m_login_pending = false;
        m_entering_game = false;
        CloseLogining();
        CommonNetwork.Instance?.AbandonLogin();
        if (message is not null)
            MessageExtension.DisplayMessage(message);
    }

    /// <summary>Starts the wait for the next answer of the login, in place of the wait before.</summary>
    private void WaitForAnswer()
    {
        StopAnswerWait();
        m_answer_wait = StartCoroutine(AnswerDeadline());
    }

    private IEnumerator AnswerDeadline()
    {
        yield return new WaitForSeconds(AnswerWaitSeconds);
        m_answer_wait = null;
        // Behind the fatal dialog nothing is waited for any more.
        if (IsBusy && CommonNetwork.Instance is { HasGivenUp: false })
            GiveUpLogin(NoAnswer);
    }

    private void StopAnswerWait()
    {
        StopCoroutine(m_answer_wait);
        m_answer_wait = null;
    }

    // Enter in either field presses the login button, as a click does: not while it is disabled.
    private void PressLogin(string text) => m_login_btn.PerformClick();

    /// <summary>True, with a word to the player, when a press would change nothing.</summary>
    private bool RefuseWhileBusy()
    {
        if (!IsBusy)
            return false;
        MessageExtension.DisplayMessage(LoginUnderWay);
        return true;
    }

    private void OnGetBoardCastMsg(List<BoardCastItemInfo> list, bool only_notify)
    {
        if (list.Count == 0)
        {
            broadcastPanel.Visible = false;
            return;
        }
        UITitle.Text = list[0].Title;
        UIContent.Text = list[0].Content;
        UITime.Text = "";
    }

    private void OnClickConfirmBoardcast() => broadcastPanel.Visible = false;

    private void OnClickLogin()
    {
        if (RefuseWhileBusy())
            return;
        m_cur_username = UIInputUsername.Text.Trim();
        m_cur_password = UIInputPassword.Text.Trim();
        if (CommonNetwork.Instance is null)
            return;
        if (RefuseTyped())
            return;
        CheckID();
    }

    /// <summary>The age check before the login. A user who has passed it goes straight on, so every press logs in.</summary>
    private void CheckID()
    {
        m_checked_user = m_cur_username;
        AgeCheckKit.Init(NetworkSettings.AgeCheckClientId, true, true, false, OnAgeCheckResult, OnAgeCheckError);
        AgeCheckKit.SetCurrentUser(m_checked_user);
        if (AgeCheckKit.GetCurrentUserAgeLimit() == -1)
            AgeCheckKit.StartUp(false, m_checked_user);
        else
            OnAgeCheckResult(AgeCheckKit.ResultPassed, "");
    }

    private void OnAgeCheckResult(int code, string message)
    {
        Log.Info($"age check {code}");
        switch (code)
        {
            case AgeCheckKit.ResultRestart:
                AgeCheckKit.StartUp(false, m_checked_user);
                break;
            case AgeCheckKit.ResultPassed:
                AgeCheckKit.EnterGame();
                m_cur_username = UIInputUsername.Text.Trim();
                m_cur_password = UIInputPassword.Text.Trim();
                if (CommonNetwork.Instance is not { } supervisor)
                    return;
                if (RefuseTyped())
                    return;
                if (RefuseWhileBusy())
                    return;
                AccountInfo.CacheAccountInfo(m_cur_username, m_cur_password);
                m_login_pending = true;
                WaitForAnswer();
                supervisor.LoginAccount();
                break;
        }
    }

    private static void OnAgeCheckError(string message) => Log.Error("age check: " + message);

    /// <summary>
    /// True, with a word to the player, when the trimmed name or password is empty or longer than the
    /// server keeps: nothing is sent then. Lengths count whole characters, as the server counts them.
    /// </summary>
    private bool RefuseTyped()
    {
        if (m_cur_username.Length == 0 || m_cur_password.Length == 0)
        {
            MessageExtension.DisplayMessage(EnterNameAndPassword);
            return true;
        }
        if (!TextElements.FitsLimit(m_cur_username, AccountRefusal.MaxUsernameLength) || !TextElements.FitsLimit(m_cur_password, AccountRefusal.MaxPasswordLength))
        {
            MessageExtension.DisplayMessage(NetworkDefine.BadLengthText);
            return true;
        }
        return false;
    }

    private void OnClickRegister()
    {
        if (RefuseWhileBusy())
            return;
        m_cur_username = UIInputUsername.Text.Trim();
        m_cur_password = UIInputPassword.Text.Trim();
        if (RefuseTyped())
            return;
        AccountInfo.CacheAccountInfo(m_cur_username, m_cur_password);
        if (CommonNetwork.Instance is not { } supervisor)
            return;
        // The supervisor logs a new account in as soon as it is made.
        m_login_pending = true;
        WaitForAnswer();
        supervisor.RegNewAccount(false);
    }

    private void OnClickAutoNameReg()
    {
        if (RefuseWhileBusy())
            return;
        CommonNetwork.Instance?.RegNewAccount(true);
    }

    private void OnCreateAccount(string username, string password, bool random)
    {
        if (!random)
            return;
        m_cur_username = username;
        m_cur_password = password;
        AccountInfo.CacheAccountInfo(username, password);
        UIInputUsername.Text = username;
        UIInputPassword.Text = password;
        MessageExtension.DisplayMessage(OneTapReady);
    }

    private void OnSDKLoginSuccess(string token)
    {
        m_login_pending = false;
        m_entering_game = true;
        WaitForAnswer();
        CloseLogining();
        OnClickEnterGame();
    }

    private void OnClickEnterGame()
    {
        m_cur_gameserver = ServerInfo.GameServerCurrent;
        if (m_cur_gameserver is not null && m_dispatcher is { } d)
        {
            m_login_btn.Enabled = false;
            CommonNetwork.Instance?.ShowConnecting("");
            d.ConnectGameServer(m_cur_gameserver, false);
            return;
        }
        if (CommonNetwork.Instance is not null)
            UIIErrorInfoPanel.Open(NoServer);
    }

    private void OnGetGameServerList(ServerInfo.GameServerInfo[] server_list)
    {
        m_cur_gameserver = ServerInfo.GameServerCurrent;
        CloseLogining();
    }

    private void OnGameServerConnected()
    {
        CloseLogining();
        // Next the token login, whose reply leaves the scene.
        if (m_entering_game)
            WaitForAnswer();
    }

    // The press is the retry: no reconnection runs behind the login screen.
    private void OnGameServerConnectFailed() => GiveUpLogin(GameServerUnreachable);

    private void CloseLogining()
    {
        m_login_btn.Enabled = true;
        CommonNetwork.Instance?.CloseConnecting();
    }

    /// <summary>The quit button's work: close the login connection.</summary>
    public void OnClickQuit()
    {
        m_dispatcher?.DisconnectLoginServer();
        CommonNetwork.Instance?.ExitSDK();
    }
}
