/*
 * Starts the whole game without a window for the advert tests and gives them its player, panels
 * and video client. The constructor prepares the host, the clock, the random seed and the tables,
 * registers a scene builder, then adds the boot object and steps the host so that the scene gets
 * built. Derived tests can shape the start through the seconds spent offline and a callback on the
 * new player. Afterwards they act through Click and Wait.
 */
using Evermarch.Engine;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Ads;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Ads;

/// <summary>
/// The game as it starts: the boot object with the video client loads the game scene, which holds a
/// new player, the battle director, the hub and every panel. Clicks go through real hit-testing.
/// </summary>
public abstract class AdsTest : IDisposable
{
    protected AdsTest(int offlineSeconds = 0, Action<GamePlayer>? prepare = null)
    {
        Host = new HeadlessHost(seed: 7);
        Log.ResetErrorCount();
        Engine.Content.Resources.Root = SourceContent.Folder();
        GameUI.Attach(Host.Loop, Host.Platform);
        RandomHelper.Seed(7);
        // A fixed start time and the seeds of 7 make dates and random rolls repeat from run to
        // run.
        Clock = new ManualClock(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero));
        VaskTime.Clock = Clock;
        SysBasicCfg.Init();
        StandardTables.Load();
        // This only registers the builder. It runs when the scene is loaded during the steps
        // below, so everything it uses must be set up before then.
        SceneManager.Register(SceneEnum.GetKey(SceneId.Scene_Init), _ =>
        {
            Messages = new GameObject("messages").AddComponent<UIMessage>();
            GamePlayer = UserData.Create().GamePlayer;
            GamePlayer.LoadPlayer([], "hero");
            // The callback runs after the player is loaded, so its values are not overwritten, and
            // before the battle and the panels are built, so they start from them.
            prepare?.Invoke(GamePlayer);
            GameManager.LeavTime = offlineSeconds;
            var battle = new GameObject("battle");
            // The object is kept inactive while the component is added, so that playerTemplate is
            // set before it becomes active.
            battle.SetActive(false);
            battle.AddComponent<GameManager>().playerTemplate = parent => new GameObject("hero", parent).AddComponent<Game.Scene.Player>().gameObject;
            battle.SetActive(true);
            Hub = GamePanels.Build();
        });
        Client = new GameObject("boot").AddComponent<ADInit>();
        Host.Step(4);
    }

    protected HeadlessHost Host { get; }

    protected ManualClock Clock { get; }

    protected ADInit Client { get; }

    /// <summary>
    /// Filled by the scene builder, as are GamePlayer and Hub, so these are null until the
    /// constructor has stepped the host.
    /// </summary>
    protected UIMessage Messages { get; private set; } = null!;

    protected GamePlayer GamePlayer { get; private set; } = null!;

    protected PlayerData Data => GamePlayer.playerData;

    protected UIMain Hub { get; private set; } = null!;

    protected static UIRoot Root => GameUI.Root;

    protected static string Toast => Toasts.Shown;

    /// <summary>Moves the game's clock and the frame clock on together.</summary>
    protected void Wait(double seconds) => Host.Wait(Clock, seconds);

    protected void Click(Element element)
    {
        var (x, y) = ScreenClick.PointOn(Root, element);
        Host.Click(x, y);
    }

    protected void Shot(string name) => Host.Screenshot(Path.Combine(PanelTest.ShotFolder, name + ".png"));

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
