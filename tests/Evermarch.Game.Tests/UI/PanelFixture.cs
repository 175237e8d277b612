using Evermarch.Engine;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.UI;

/// <summary>Panel tests share the game's statics and run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PanelCollection
{
    public const string Name = "panel statics";
}

/// <summary>
/// The game scene on the headless host, as a player sees it: the battle runs in the hub's open
/// middle behind the panels, on the shipped tables, with the rule tests' small tables in place of
/// those they replace (roles, levels, equipment, items and the rest); a new player, the hub and every
/// panel woken by it. Clicks go through the host's pointer events and real hit-testing.
/// </summary>
public abstract class PanelTest : IDisposable
{
    private readonly ErrorLines _errors = new(limit: 50);

    protected PanelTest()
    {
        Host = new HeadlessHost(seed: 7);
        Log.ResetErrorCount();
        Log.AddSink(_errors);
        Engine.Content.Resources.Root = SourceContent.Folder();
        GameUI.Attach(Host.Loop, Host.Platform);
        RandomHelper.Seed(7);
        VaskTime.Clock = new ManualClock(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero));
        Messages = new GameObject("messages").AddComponent<UIMessage>();
        GameTables.LoadAll(name => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Data", name + ".bytes")));
        StandardTables.Load();
        GamePlayer = UserData.Create().GamePlayer;
        GamePlayer.LoadPlayer([], "hero");
        GameScene.Build(SceneManager.GetActiveScene());
        Hub = UIMain.Instance!;
        Host.Step(2);
        // The shipped shop rows name items the small item table lacks; the panels are judged from here.
        _errors.Clear();
    }

    protected HeadlessHost Host { get; }

    /// <summary>The errors logged since the fixture was built.</summary>
    protected IReadOnlyList<string> Errors => _errors.Lines;

    protected UIMessage Messages { get; }

    protected GamePlayer GamePlayer { get; }

    protected PlayerData Data => GamePlayer.playerData;

    protected UIMain Hub { get; }

    protected static UIRoot Root => GameUI.Root;

    protected static string Toast => Toasts.Shown;

    /// <summary>Clicks the middle of the element, as the player would; fails when something else would take the click.</summary>
    protected void Click(Element element)
    {
        var (x, y) = ScreenClick.PointOn(Root, element);
        Host.Click(x, y);
    }

    /// <summary>Clicks the named element of the topmost open layer.</summary>
    protected void Click(string name) => Click(Find(name));

    /// <summary>The named element, searched in the open popups from the top, then the full panels from the top, then the hub.</summary>
    protected static Element Find(string name)
    {
        foreach (var layer in new[] { Root.Popups, Root.Panels })
        {
            for (var i = layer.Children.Count - 1; i >= 0; i--)
            {
                var child = layer.Children[i];
                if (child.Visible && (child.Name == name ? child : child.Find(name)) is { IsVisibleInTree: true } found)
                    return found;
            }
        }
        return Root.Hub.Find(name) ?? throw new InvalidOperationException($"nothing named '{name}' on screen");
    }

    /// <summary>Opens the bag from the hub and the detail popup of one of its pieces.</summary>
    protected UIEquipInfo OpenFromBag(EquipEntity piece)
    {
        Click("bag");
        Click(UIBag.Instance!.Icons.First(icon => icon.Piece == piece).obj);
        return UIEquipInfo.Instance!;
    }

    /// <summary>The price of a "金币:{price}/{balance}" line.</summary>
    protected static long PriceOf(Label line) =>
        long.Parse(line.Text.Split(':', '/')[1], System.Globalization.CultureInfo.InvariantCulture);

    protected void Shot(string name) => Host.Screenshot(Path.Combine(ShotFolder, name + ".png"));

    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screens");


    public void Dispose()
    {
        Log.RemoveSink(_errors);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
