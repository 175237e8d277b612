using Evermarch.Engine;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using SkiaSharp;

namespace Evermarch.Desktop.Tests.X11;

/// <summary>
/// The game's own screens on the headless host, with the shipped tables and a new player of its
/// own: the map of where things lie on the stage. A test clicks an element here and then the same
/// stage point in the real window, so the twin's screens follow the real ones step by step, and
/// a layout that moves a button moves the test's click with it.
/// </summary>
internal sealed class StageTwin : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);
    private Login? _login;

    public StageTwin()
    {
        Engine.Content.Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        GameUI.Attach(_host.Loop, _host.Platform);
        _ = new GameObject("messages").AddComponent<UIMessage>();
        GameTables.LoadAll(name => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Data", name + ".bytes")));
    }

    private static UIRoot Root => GameUI.Root;

    /// <summary>The login screen, as the login scene shows it.</summary>
    public void ShowLogin()
    {
        _login = new GameObject("login").AddComponent<Login>();
        _host.Step(2);
    }

    /// <summary>The age question, as the first login of a user asks it.</summary>
    public void AskAge()
    {
        AgeCheckKit.Init("", true, true, false, (_, _) => { }, _ => { });
        AgeCheckKit.StartUp(false, "twin");
        _host.Step(2);
    }

    /// <summary>Leaves the login for the game scene's hub and panels, over a new player's record.</summary>
    public GamePlayer EnterGame()
    {
        while (Root.HasPopup)
            Root.Popups.Remove(Root.Popups.Children[^1]);
        if (_login is not null)
            GameObject.Destroy(_login.gameObject);
        _login = null;
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer([], "twin");
        GamePanels.Build();
        _host.Step(2);
        return player;
    }

    /// <summary>The visible element of that name on the topmost layer that has one.</summary>
    public Element Named(string name) =>
        Search(e => e.Name == name) ?? throw new InvalidOperationException($"nothing named '{name}' on the twin's stage");

    /// <summary>The visible button with that title on the topmost layer that has one.</summary>
    public Button Titled(string title) =>
        (Button?)Search(e => e is Button b && b.Title == title) ?? throw new InvalidOperationException($"no button '{title}' on the twin's stage");

    /// <summary>The middle of an element, in stage units.</summary>
    public static SKPoint Middle(Element element)
    {
        Root.LayoutIfDirty();
        var box = element.RootBounds;
        return new SKPoint(box.MidX, box.MidY);
    }

    /// <summary>Clicks the middle of the element here; the point, for the same click in the real window.</summary>
    public SKPoint Click(Element element)
    {
        var point = Middle(element);
        var hit = Root.ElementAt(point.X, point.Y);
        for (var e = hit; e != element; e = e.Parent)
        {
            if (e is null)
                throw new InvalidOperationException($"a click on '{element.Name}' lands on '{hit?.Name}'");
        }
        _host.Click(point.X, point.Y);
        _host.Step(15);
        return point;
    }

    /// <summary>The twin's stage as drawn now, one pixel a stage unit.</summary>
    public SKBitmap Render() => _host.Render();

    public void Dispose() => _host.Dispose();

    private static Element? Search(Func<Element, bool> match)
    {
        Root.LayoutIfDirty();
        foreach (var layer in new[] { Root.Popups, Root.Panels, Root.Hub })
        {
            for (var i = layer.Children.Count - 1; i >= 0; i--)
            {
                if (Within(layer.Children[i], match) is { } found)
                    return found;
            }
        }
        return null;
    }

    private static Element? Within(Element node, Func<Element, bool> match)
    {
        if (!node.Visible)
            return null;
        if (match(node))
            return node;
        foreach (var child in node.Children)
        {
            if (Within(child, match) is { } found)
                return found;
        }
        return null;
    }
}
