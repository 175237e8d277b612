using System.Diagnostics;
using Evermarch.Engine.Input;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Net;
using Evermarch.Server;

namespace Evermarch.Hardening;

/// <summary>What a random-input run did and what went wrong; no faults means it passed.</summary>
public sealed record MonkeyReport(int Events, int Clicks, int Leaves, int PanelsLeft, int Reconnections, int Midnights, int BookChecks, TimeSpan Elapsed, IReadOnlyList<string> Faults)
{
    public override string ToString() =>
        $"{Events} events ({Clicks} on buttons) in {Elapsed.TotalSeconds:F1} s: {Leaves} leave checks closing {PanelsLeft} panels, " +
        $"{Reconnections} reconnections, {Midnights} midnights, {BookChecks} book checks, {Faults.Count} faults";
}

/// <summary>
/// Random clicks, drags, wheel turns, keys and typed text over the real game with a rich player,
/// against real servers on loopback that are restarted now and then, with the clock moved across
/// midnight a few times. Checked as it goes: no logged error, every open panel can be left, the books.
/// </summary>
public sealed class Monkey
{
    private static readonly string[] CloseNames = ["close", "cancel", "closeVideo", "领取按钮", "take"];
    private static readonly string[] CloseTitles = ["关闭", "取消", "返回", "确定"];
    private static readonly string[] Texts = ["a", "42", "远征的勇者", "WELCOME", "😀x", " ", new string('w', 300), "-1", "9999999999", "名"];
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly Random _random;
    private readonly List<string> _faults = [];
    private readonly ShiftedClock _serverClock = new();
    private MonkeyGame _game = null!;
    private RunningServers _servers = null!;
    private int _errorsSeen;
    private int _clicks, _leaves, _left, _reconnections, _midnights, _checks;

    private Monkey(int seed) => _random = new Random(seed);

    /// <summary>Plays <paramref name="events"/> random inputs; reconnections and midnights are spread evenly through them.</summary>
    public static async Task<MonkeyReport> RunAsync(int events, int seed, int reconnections = 4, int midnights = 3, int leaveEvery = 250)
    {
        var monkey = new Monkey(seed);
        var dataDir = Directory.CreateTempSubdirectory("evermarch-monkey-").FullName;
        try
        {
            return await monkey.PlayAsync(dataDir, events, reconnections, midnights, leaveEvery);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private async Task<MonkeyReport> PlayAsync(string dataDir, int events, int reconnections, int midnights, int leaveEvery)
    {
        var watch = Stopwatch.StartNew();
        _servers = await StartServers(dataDir, 0, 0);
        _game = new MonkeyGame(_servers, DateTimeOffset.UtcNow);
        try
        {
            if (_game.LogIn() is { } stuck)
                return Report(0, watch, "login: " + stuck);
            MakeRich();
            var reconnectAt = Spread(events, reconnections, 1);
            var midnightAt = Spread(events, midnights, 2);
            for (var n = 1; n <= events; n++)
            {
                OneEvent();
                for (var f = _random.Next(1, 4); f > 0; f--)
                    _game.Frame();
                if (n % 16 == 0)
                    Thread.Sleep(1); // the sockets' threads get a turn
                if (reconnectAt.Contains(n))
                    await Reconnect(dataDir);
                if (midnightAt.Contains(n))
                    CrossMidnight();
                if (n % leaveEvery == 0)
                    LeaveAll($"after event {n}");
                if (n % (leaveEvery * 4) == 0)
                    CheckBooks($"after event {n}");
                CollectErrors(n);
                if (_faults.Count > 50)
                    return Report(n, watch, "stopped after 50 faults");
            }
            LeaveAll("at the end");
            CheckBooks("at the end");
            CollectErrors(events);
            return Report(events, watch, null);
        }
        finally
        {
            _game.Dispose();
            await _servers.DisposeAsync();
        }
    }

    private MonkeyReport Report(int events, Stopwatch watch, string? last)
    {
        if (last is not null)
            _faults.Add(last);
        return new MonkeyReport(events, _clicks, _leaves, _left, _reconnections, _midnights, _checks, watch.Elapsed, [.. _faults]);
    }

    private async Task<RunningServers> StartServers(string dataDir, int loginPort, int gamePort) =>
        await ServerHost.StartAsync(new ServerOptions(dataDir, LoginPort: loginPort, GamePort: gamePort)
        {
            PasswordIterations = 1000,
            LogToStandardError = false,
            Clock = _serverClock,
        });

    private static HashSet<int> Spread(int events, int count, int offset) =>
        [.. Enumerable.Range(0, count).Select(i => (int)((i + (offset / 3.0)) * events / Math.Max(1, count)) + 1)];

    /// <summary>Many pieces, every kind of item with gems among them, coins, diamonds and reputation.</summary>
    private void MakeRich()
    {
        var player = _game.Player;
        player.increaseCoin(50_000_000);
        player.increaseGold(500_000);
        // Fusion takes its reputation even from a player who lacks it, logging that it went below 0:
        // enough of it keeps that deliberate log line out of a run that fails on any error.
        player.increaseReputationValue(100_000_000);
        var equips = equipCfgDBModel.Instance.GetList();
        for (var i = 0; i < 150; i++)
            player.increaseEquip(equips[_random.Next(equips.Count)].Id, _random.Next(0, 100), _random.Next(4) == 0, _random.Next(0, 4), _random.Next(3) == 0);
        foreach (var item in itemCfgDBModel.Instance.GetList())
            player.increaseTools(item.Id, _random.Next(5, 200), false);
        _game.RunUntil(() => false, 0.5);
    }

    private void OneEvent()
    {
        var root = MonkeyGame.Root;
        root.LayoutIfDirty();
        var host = _game.Host;
        var roll = _random.Next(100);
        if (roll < 45)
        {
            var targets = Clickable(Top(root).Layer).ToList();
            if (targets.Count > 0)
            {
                _clicks++;
                var (x, y) = MonkeyGame.Mid(targets[_random.Next(targets.Count)]);
                host.Click(x, y);
                return;
            }
        }
        if (roll < 58)
            host.Click(X(), Y());
        else if (roll < 68)
            host.Drag(X(), Y(), X(), Y(), _random.Next(2, 12));
        else if (roll < 75)
            host.Wheel(X(), Y(), (float)(_random.NextDouble() * 6 - 3));
        else if (roll < 86)
            host.Press(_random.Next(4) == 0 ? Key.Escape : Keys[_random.Next(Keys.Length)], (KeyModifiers)_random.Next(0, 8));
        else if (roll < 94)
            host.Type(Texts[_random.Next(Texts.Length)]);
        else
            for (var f = _random.Next(10, 90); f > 0; f--)
                _game.Frame();
    }

    private float X() => (float)(_random.NextDouble() * UIRoot.StageWidth);

    private float Y() => (float)(_random.NextDouble() * UIRoot.StageHeight);

    /// <summary>The layer input goes to first: the last popup, else the topmost full panel shown, else the hub.</summary>
    private static (Element Layer, string Name) Top(UIRoot root)
    {
        if (root.Popups.Children.LastOrDefault(c => c.Visible) is { } popup)
            return (popup, "popup " + ((popup as ModalLayer)?.Content.Name ?? popup.Name));
        if (root.Panels.Children.LastOrDefault(c => c.Visible) is { } panel)
            return (panel, "panel " + panel.Name);
        return (root.Hub, "hub");
    }

    private static IEnumerable<Element> Clickable(Element node)
    {
        if (!node.Visible || !node.IsEnabledInTree)
            yield break;
        if (node.TakesPress)
            yield return node;
        foreach (var child in node.Children)
        {
            foreach (var found in Clickable(child))
                yield return found;
        }
    }

    /// <summary>Closes what is open, top first, by its own close button, until the hub takes clicks again.</summary>
    private void LeaveAll(string when)
    {
        _leaves++;
        var root = MonkeyGame.Root;
        for (var round = 0; round < 40; round++)
        {
            root.LayoutIfDirty();
            var (layer, name) = Top(root);
            if (layer == root.Hub)
            {
                if (_game.Hub?.View.Find("mail") is { } mail && !Lands(root, mail))
                    _faults.Add($"{when}: the hub shows but a click on its mail button lands on '{Landed(root, mail)}'");
                return;
            }
            var close = Clickable(layer).OfType<Button>().Where(b => Lands(root, b))
                .OrderBy(b => Rank(b)).FirstOrDefault(b => Rank(b) < int.MaxValue);
            if (close is null)
            {
                var buttons = string.Join(", ", Clickable(layer).OfType<Button>().Select(b => $"{b.Name}:{b.Title}"));
                _faults.Add($"{when}: {name} has no close button that takes a click (buttons: {buttons})");
                return;
            }
            _game.Press(close);
            _game.RunUntil(() => Top(root).Layer != layer, 2);
            if (Top(root).Layer == layer)
            {
                _faults.Add($"{when}: {name} stays open after a click on '{close.Name}'");
                return;
            }
            _left++;
        }
        _faults.Add($"{when}: panels keep opening as others close");
    }

    private static int Rank(Button b)
    {
        var byName = Array.IndexOf(CloseNames, b.Name);
        if (byName >= 0)
            return byName;
        var byTitle = Array.IndexOf(CloseTitles, b.Title);
        return byTitle >= 0 ? CloseNames.Length + byTitle : int.MaxValue;
    }

    private static bool Lands(UIRoot root, Element target)
    {
        var (x, y) = MonkeyGame.Mid(target);
        for (var node = root.ElementAt(x, y); node is not null; node = node.Parent)
        {
            if (node == target)
                return true;
        }
        return false;
    }

    private static string Landed(UIRoot root, Element target)
    {
        var (x, y) = MonkeyGame.Mid(target);
        return root.ElementAt(x, y)?.Name ?? "nothing";
    }

    private void CheckBooks(string when)
    {
        _checks++;
        foreach (var fault in Books.Check(_game.Player.playerData))
            _faults.Add($"{when}: {fault}");
    }

    /// <summary>Every second time the servers stop and start again on the same ports; otherwise the game's own connection is cut.</summary>
    private async Task Reconnect(string dataDir)
    {
        _reconnections++;
        if (_reconnections % 2 == 1)
        {
            var (login, game) = (_servers.LoginEndPoint.Port, _servers.GameEndPoint.Port);
            await _servers.DisposeAsync();
            // A few frames of play with no server at all.
            for (var f = 0; f < 30; f++)
                _game.Frame();
            _servers = await StartServers(dataDir, login, game);
        }
        else
        {
            NetworkDispatcher.Instance?.DisconnectGameServer();
        }
        // A request is what notices the loss and reconnects: a save-worthy change asks for the upload.
        _game.Player.increaseCoin(1);
        if (!_game.RunUntil(() => NetworkDispatcher.Instance is { HasGameConnection: true }, 20))
            _faults.Add($"reconnection {_reconnections}: the game connection did not come back within 20 s");
    }

    /// <summary>The game's and the server's clock jump to three seconds before the next midnight and run across it.</summary>
    private void CrossMidnight()
    {
        _midnights++;
        var clock = _game.Clock;
        clock.Now = new DateTimeOffset(clock.Now.UtcDateTime.Date.AddDays(1).AddSeconds(-3), TimeSpan.Zero);
        _serverClock.Shift = clock.Now - DateTimeOffset.UtcNow;
        _game.RunUntil(() => false, 0.4);
        for (var f = 0; f < 150; f++)
            _game.Frame();
    }

    private void CollectErrors(int n)
    {
        var errors = _game.Errors;
        for (; _errorsSeen < errors.Count; _errorsSeen++)
            _faults.Add($"event {n}: logged error: {errors[_errorsSeen]}");
    }
}
