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
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using Evermarch.Server;

namespace Evermarch.Hardening;

/// <summary>The server's wall clock, moved along with the game's so that both see the same day.</summary>
public sealed class ShiftedClock : TimeProvider
{
    public TimeSpan Shift { get; set; }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Shift;
}

/// <summary>
/// The real game on the headless host against real servers on loopback: boot, the shipped tables,
/// a one-tap account, the login and the game scene with every panel. Errors logged are collected.
/// </summary>
public sealed class MonkeyGame : IDisposable
{
    private readonly ErrorLines _errors = new();

    public MonkeyGame(RunningServers servers, DateTimeOffset now)
    {
        Host = new HeadlessHost(seed: 7);
        Log.ResetErrorCount();
        Log.AddSink(_errors);
        GameUI.Attach(Host.Loop, Host.Platform);
        RandomHelper.Seed(7);
        Clock = new ManualClock(now);
        VaskTime.Clock = Clock;
        NetworkSettings.LoginServerIP = "127.0.0.1";
        NetworkSettings.LoginServerPort = servers.LoginEndPoint.Port;
        NetworkSettings.DeviceUniqueIdentifier = "monkey-device";
        // The tables are loaded before the initialisation scene starts, which then finds them loaded.
        Engine.Content.Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        GameTables.LoadAll();
        SkillHandlerManager.getInstance().init();
        Engine.Content.Resources.Root = ContentFolder();
        GameScenes.Register();
        // The loading scene asks for the game scene at once; here it waits for its fade to end.
        SceneManager.Register(SceneEnum.GetKey(SceneId.Scene_Loading), _ => new GameObject("SceneInstance").AddComponent<AfterLoading>());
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

    public IReadOnlyList<string> Errors => _errors.Lines;

    public ManualClock Clock { get; }

    public UIMain? Hub { get; private set; }

    public static UIRoot Root => GameUI.Root;

    public GamePlayer Player => UserData.Instance!.GamePlayer;

    public bool InGame => Hub is not null && UIOfflinePanel.Instance is not null && UserData.Instance is not null;

    /// <summary>A one-tap account, the age dialog and the game scene; the step that did not come, or null.</summary>
    public string? LogIn()
    {
        if (!RunUntil(() => LoginButton("quick_account_button") is { IsVisibleInTree: true } && NetworkDispatcher.Instance is { HasLoginConnection: true }))
            return "no login screen with a login connection";
        Press(LoginButton("quick_account_button")!);
        if (!RunUntil(() => (FindLogin("user_name") as TextInput)?.Text.Length > 0))
            return "no one-tap account";
        Press(LoginButton("login_button")!);
        if (Root.Find("age_confirm") is not { } age)
            return "no age dialog";
        Press(age);
        return RunUntil(() => InGame, 30) ? null : "the game scene does not come";
    }

    /// <summary>Frames, each 1/30 s of game clock and a real 2 ms, until <paramref name="done"/>.</summary>
    public bool RunUntil(Func<bool> done, double timeoutSeconds = 10)
    {
        var deadline = Environment.TickCount64 + (long)(timeoutSeconds * 1000);
        while (Environment.TickCount64 < deadline)
        {
            if (done())
                return true;
            Frame();
            Thread.Sleep(2);
        }
        return done();
    }

    public void Frame()
    {
        Clock.Now += TimeSpan.FromSeconds(Host.FrameSeconds);
        Host.Step();
    }

    public void Press(Element element)
    {
        Root.LayoutIfDirty();
        var at = Mid(element);
        Host.Click(at.X, at.Y);
    }

    public static (float X, float Y) Mid(Element element)
    {
        var box = element.RootBounds;
        return (box.MidX, box.MidY);
    }

    public void Dispose()
    {
        if (CommonNetwork.Instance is { } supervisor)
            GameObject.Destroy(supervisor.gameObject);
        Host.Step();
        Host.Dispose();
        Log.RemoveSink(_errors);
    }

    private static Element? FindLogin(string name)
    {
        if (GameObject.FindFirstObjectByType<Game.UI.Login>() is not { } login)
            return null;
        return login.Screen.Find(name);
    }

    private static Button? LoginButton(string name) => FindLogin(name) as Button;

    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "art", "login")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content folder not found above the program");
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
