using Evermarch.Engine;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using Evermarch.Server;

namespace Evermarch.Game.Tests.Net;

/// <summary>
/// The server's wall clock, which a test can move on to stand for hours away; with a lag every
/// reading waits first, as on a server busy elsewhere.
/// </summary>
public sealed class ShiftedClock : TimeProvider
{
    public TimeSpan Shift { get; set; }

    public TimeSpan Lag { get; set; }

    public override DateTimeOffset GetUtcNow()
    {
        if (Lag > TimeSpan.Zero)
            Thread.Sleep(Lag);
        return System.GetUtcNow() + Shift;
    }
}

/// <summary>
/// One run of the game against a real login and game server on loopback: the boot scene, the
/// initialisation with the shipped tables, the login screen, and the game scene that the token reply
/// loads through the loading scene. Clicks go through the host's hit-testing; frames run with a
/// real pause between them so the sockets can work.
/// </summary>
public sealed class ServedGame : IDisposable
{
    private readonly ErrorLines _errors = new();

    public ServedGame(RunningServers servers, DateTimeOffset now, double frameSeconds = 1.0 / 30)
    {
        Host = new HeadlessHost(seed: 7, frameSeconds);
        Log.ResetErrorCount();
        Log.AddSink(_errors);
        GameUI.Attach(Host.Loop, Host.Platform);
        RandomHelper.Seed(7);
        Clock = new ManualClock(now);
        VaskTime.Clock = Clock;
        NetworkSettings.LoginServerIP = "127.0.0.1";
        NetworkSettings.LoginServerPort = servers.LoginEndPoint.Port;
        NetworkSettings.DeviceUniqueIdentifier = "served-device";
        // The initialisation scene raises the loaded flag before it loads the tables, which then see
        // the flag and load nothing: the shipped tables and the skill registry are loaded here, so
        // that its start finds them loaded and goes straight on to the login.
        // The packed tables sit in the build output, the art in the repository.
        Engine.Content.Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        GameTables.LoadAll();
        SkillHandlerManager.getInstance().init();
        Engine.Content.Resources.Root = SourceContent.Folder();
        GameScenes.Register();
        // The loading screen drops a request made while it still fades out from the last one, and
        // the loading scene asks for the game scene at once: here it waits for the fade to end.
        SceneManager.Register(SceneEnum.GetKey(SceneId.Scene_Loading), _ => new GameObject("SceneInstance").AddComponent<AfterLoading>());
        // The game scene as its loading scene asks for it: the director and every panel.
        SceneManager.Register(SceneEnum.GetKey(SceneId.Scene_Dev), _ =>
        {
            var battle = new GameObject("battle");
            battle.SetActive(false);
            battle.AddComponent<GameManager>().playerTemplate = parent => new GameObject("hero", parent).AddComponent<Game.Scene.Player>().gameObject;
            battle.SetActive(true);
            Hub = GamePanels.Build();
        });
        SceneManager.LoadScene(GameScenes.Boot);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    /// <summary>Every error the run logged, in order.</summary>
    public IReadOnlyList<string> Errors => _errors.Lines;

    public ManualClock Clock { get; }

    public UIMain? Hub { get; private set; }

    public static UIRoot Root => GameUI.Root;

    public string Toast => Toasts.Shown;

    public GamePlayer Player => UserData.Instance!.GamePlayer;

    public Game.UI.Login LoginScreen => GameObject.FindFirstObjectByType<Game.UI.Login>() ?? throw new InvalidOperationException("no login screen");

    public T OnLogin<T>(string name)
        where T : Element => UI.Login.LoginScene.Find<T>(LoginScreen, name);

    /// <summary>
    /// Frames, each a frame of game clock and a real 3 ms, until <paramref name="done"/>; false when
    /// it still does not hold after <see cref="Patience.Ceiling"/> of real time.
    /// </summary>
    public bool RunUntil(Func<bool> done)
    {
        var deadline = Environment.TickCount64 + (long)Patience.Ceiling.TotalMilliseconds;
        while (Environment.TickCount64 < deadline)
        {
            if (done())
                return true;
            Frame();
            Thread.Sleep(3);
        }
        return done();
    }

    /// <summary>Game time that passes without the network needing to answer.</summary>
    public void Wait(double seconds) => Host.Wait(Clock, seconds);

    public void Click(Element element)
    {
        var (x, y) = ScreenClick.PointOn(Root, element);
        Clock.Now += TimeSpan.FromSeconds(2 * Host.FrameSeconds);
        Host.Click(x, y);
    }

    /// <summary>Clicks the field, selects what it holds and types over it, as a player does.</summary>
    public void Type(TextInput input, string text)
    {
        Click(input);
        input.SelectAll();
        Host.Type(text);
        Frame();
    }

    public void Shot(string name) => Host.Screenshot(Path.Combine(PanelTest.ShotFolder, name + ".png"));

    /// <summary>Leaves the game as a closed window does: the supervisor and its connections go, then every static.</summary>
    public void Dispose()
    {
        if (CommonNetwork.Instance is { } supervisor)
            GameObject.Destroy(supervisor.gameObject);
        Host.Step();
        Host.Dispose();
        Log.RemoveSink(_errors);
    }

    private void Frame()
    {
        Clock.Now += TimeSpan.FromSeconds(Host.FrameSeconds);
        Host.Step();
    }

    private sealed class AfterLoading : Behaviour
    {
        protected override void Update()
        {
            if (Singleton<LoadingManager>.InstanceAwake() is { } loading && loading.gameObject.activeSelf)
                return;
            enabled = false;
            LoadingManagerExtension.ExecuteLoading(SceneId.Scene_Dev);
        }
    }
}
