using Evermarch.Engine;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Net;

/// <summary>
/// Exercises the game connection while the game runs: a time request at start and then at every
/// check, one interval of frame time apart, and a warning toast while the server has been silent for
/// the time-out, counted from the first request it left unanswered. Requests go on during the
/// warning, and the first answer ends it. Interval and time-out are read from the battle director.
/// </summary>
public sealed class CommonHeartTick : Behaviour
{
    public const string SilentWarning = "和游戏服服务器断开连接";

    private const float DefaultTickSeconds = 15f;
    private const double DefaultTimeOutSeconds = 60.0;

    private bool m_start_tick;
    private float m_tick_time;
    private long m_last_send_tick;
    private long m_last_receive_tick;
    private long m_first_unanswered_tick;
    private bool m_waiting;
    private NetworkDispatcher? m_dispatcher;

    static CommonHeartTick() => StaticState.Register(static () => Clock = TimeProvider.System);

    /// <summary>The clock that times requests and answers; tests set a manual one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public bool IsRunning => m_start_tick;

    /// <summary>A request went out that no answer has followed yet.</summary>
    public bool IsWaiting => m_waiting;

    private static long Now => Clock.GetUtcNow().UtcTicks;

    protected override void Awake()
    {
        m_dispatcher = NetworkDispatcher.Instance;
        if (m_dispatcher is not null)
            m_dispatcher.OnSyncDateTimeData += OnSyncDateTimeData;
    }

    protected override void Start()
    {
        if (CommonNetwork.Instance is not null)
            SendHeartTick(true);
    }

    protected override void OnDestroy()
    {
        if (m_dispatcher is not null)
            m_dispatcher.OnSyncDateTimeData -= OnSyncDateTimeData;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            m_start_tick = false;
        else
            SendHeartTick(true);
    }

    public void SendHeartTick(bool initial)
    {
        var now = Now;
        if (initial)
        {
            m_start_tick = true;
            m_tick_time = 0;
            m_waiting = false;
        }
        if (!m_waiting)
        {
            m_waiting = true;
            m_first_unanswered_tick = now;
        }
        NetworkDispatcher.Instance?.SubmitSyncDateTime();
        m_last_send_tick = now;
        m_last_receive_tick = now;
    }

    /// <summary>The dispatcher applied a time reply: the first one after a request marks it answered.</summary>
    public void OnSyncDateTimeData()
    {
        if (!m_start_tick || !m_waiting)
            return;
        m_waiting = false;
        CommonNetwork.Instance?.CloseConnecting();
        m_last_receive_tick = Now;
    }

    protected override void Update()
    {
        if (!m_start_tick)
            return;
        var (interval, timeOut) = GameManager.Instance is { } director
            ? (director.HeartTickTime, director.HeartTimeOut)
            : (DefaultTickSeconds, DefaultTimeOutSeconds);
        m_tick_time += Time.deltaTime;
        if (m_tick_time < interval)
            return;
        m_tick_time = 0;
        var now = Now;
        if (m_waiting && TimeSpan.FromTicks(now - m_first_unanswered_tick).TotalSeconds >= timeOut)
            MessageExtension.DisplayMessage(SilentWarning);
        if (!m_waiting || TimeSpan.FromTicks(now - m_last_send_tick).TotalSeconds >= interval)
            SendHeartTick(false);
    }
}
