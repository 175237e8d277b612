using System.Globalization;
using Evermarch.Desktop.Window;
using Evermarch.Engine.Preferences;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.UI;
using SkiaSharp;

namespace Evermarch.Desktop.Tests.X11;

// A new player's first minutes in the real window, and the progress found again after a restart.
// The twin runs the game in this process, so these tests take turns with the others that do.
[Collection(EngineStatics.Name)]
public sealed partial class RealWindowTests
{
    /// <summary>
    /// How long a wait for the program goes on before the test gives up and says what it waited for:
    /// far more than any step takes, so that only a program that never gets there fails.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    [XvfbFact]
    public void A_new_player_gets_an_account_sees_a_kill_wears_a_piece_and_finds_them_after_a_restart()
    {
        using var display = new VirtualDisplay();
        using var folder = new TempFolder("evermarch-desktop-");
        var log = folder.File("evermarch.log");

        SKColor[] slotBefore, slotAfter;
        int boughtId, part;
        PlayerData first;
        var (game, window) = Start(display, folder);
        using (game)
        using (var twin = new StageTwin())
        {
            var where = Where(display, window);
            twin.ShowLogin();
            var nameField = twin.Named("user_name").RootBounds;
            Follow(display, where, window, twin, twin.Titled("一键注册"));
            WaitForScreen(display, "the one-tap account fills the name field", screen =>
                Enumerable.Range((int)nameField.Left, (int)nameField.Width / 2).Count(x => At(screen, where, x, nameField.MidY).Red > 0xC0) > 10);
            Follow(display, where, window, twin, twin.Titled("登 录"));
            twin.AskAge();
            Follow(display, where, window, twin, twin.Named("age_confirm"));
            WaitForLog(log, "Scene 3.Scene-Dev first drawn", 1);

            var player = twin.EnterGame();
            // The left end of the experience bar, empty for the twin's new hero as for the real one.
            var bar = twin.Named("exp").RootBounds;
            var barEnd = SKRect.Create(bar.Left + 4, bar.Top + 6, 16, bar.Height - 12);
            SKColor[] empty;
            using (var drawn = twin.Render())
                empty = Region(drawn, barEnd);
            // The day's first goods are the same for every new player; one of them is a piece. It is
            // bought and worn before the first monster can fall, so it is the first piece in the bag.
            using (var hub = WaitForTwin(display, where, twin, twin.Named("shop")))
                Assert.False(Differ(Region(hub, where, barEnd), empty, 48), "the experience bar is not empty at the start");
            Follow(display, where, window, twin, twin.Named("shop"));
            var goods = UIShopPanel.Instance!.Items.Values.First(item => item.isEquip);
            boughtId = goods.equipId;
            part = equipCfgDBModel.Instance.Get(boughtId)!.part;
            Assert.NotEqual(player.playerData.getEquipById(player.playerData.MainRoleEntity!.getPartEquipId(part))!.equipId, boughtId);
            Follow(display, where, window, twin, goods.Buy);
            Follow(display, where, window, twin, twin.Named("close"));

            // The character panel's slot of that part, then the piece worn from the bag, then the slot again.
            Follow(display, where, window, twin, twin.Named("role"));
            var slot = twin.Named($"part{part}").Find("icon")!.RootBounds;
            using (var panel = WaitForScreen(display, "the character panel", screen => !Differ(Region(screen, where, slot), Twin(twin, slot), 48)))
                slotBefore = Region(panel, where, slot);
            Follow(display, where, window, twin, twin.Named("close"));
            Follow(display, where, window, twin, twin.Named("bag"));
            var firstPiece = twin.Named("grid").Find("icon")!;
            Assert.True(firstPiece.IsVisibleInTree, "the twin's bag is empty");
            Follow(display, where, window, twin, firstPiece);
            Follow(display, where, window, twin, twin.Named("equip"));
            Follow(display, where, window, twin, twin.Named("close"));
            Follow(display, where, window, twin, twin.Named("role"));
            using (var worn = WaitForScreen(display, "the slot shows the new piece", screen => !Differ(Region(screen, where, slot), Twin(twin, slot), 48)))
                slotAfter = Region(worn, where, slot);
            Assert.True(Differ(slotAfter, slotBefore), "the slot looks as it did before");
            Follow(display, where, window, twin, twin.Named("close"));

            // A kill pays experience: the bar under the fight starts to fill from its left end.
            WaitForScreen(display, "a kill fills the experience bar", screen => Differ(Region(screen, where, barEnd), empty, 48), 2 * Patience).Dispose();
            Shoot(display, "progress-kill.png").Dispose();

            first = Quit(display, window, game, folder);
        }
        // Inside the throwaway key ring of ./test.sh the password went there; elsewhere the program
        // has no session bus and keeps it in the data folder.
        var keyRing = Environment.GetEnvironmentVariable("EVERMARCH_TEST_KEYRING") == "1";
        WaitForLog(log, keyRing ? "The remembered password is kept in the Secret Service" : "The remembered password is kept encrypted in the data folder", 1);
        Assert.Equal(!keyRing, File.Exists(Path.Combine(folder.Path, "keys", "password.bin")));
        var hero = first.MainRoleEntity!;
        Assert.Equal(boughtId, first.getEquipById(hero.getPartEquipId(part))!.equipId);
        Assert.True(hero.level > 1 || hero.exp > 0, $"no experience in the saved record (coins {first.PlayerEntity.coin}, {first.SaveCount} saves)");

        // The second start: the name and password are remembered, and the age answer, so the login goes straight on.
        (game, window) = Start(display, folder, run: 2);
        using (game)
        using (var twin = new StageTwin())
        {
            var where = Where(display, window);
            twin.ShowLogin();
            Follow(display, where, window, twin, twin.Titled("登 录"));
            WaitForLog(log, "Scene 3.Scene-Dev first drawn", 2);
            twin.EnterGame();
            Follow(display, where, window, twin, twin.Named("role"));
            var slot = twin.Named($"part{part}").Find("icon")!.RootBounds;
            WaitForScreen(display, "the character panel shows the worn piece", screen => !Differ(Region(screen, where, slot), slotAfter)).Dispose();

            var second = Quit(display, window, game, folder);
            var again = second.MainRoleEntity!;
            Assert.Equal(boughtId, second.getEquipById(again.getPartEquipId(part))!.equipId);
            Assert.True(second.SaveCount > first.SaveCount, "the second run saved nothing");
            Assert.True((again.level, again.exp).CompareTo((hero.level, hero.exp)) >= 0, "the second run lost experience");
            Assert.True(second.PlayerEntity.coin >= first.PlayerEntity.coin, "the second run lost coins");
        }
    }

    /// <summary>The quarters of a stage box as the twin draws it now.</summary>
    private static SKColor[] Twin(StageTwin twin, SKRect box)
    {
        using var drawn = twin.Render();
        return Region(drawn, box);
    }

    /// <summary>
    /// Waits until the real window shows at the element what the twin shows there, then clicks the
    /// same stage point in both.
    /// </summary>
    private static void Follow(VirtualDisplay display, Geometry where, string window, StageTwin twin, Element element)
    {
        WaitForTwin(display, where, twin, element).Dispose();
        var point = twin.Click(element);
        var (x, y) = StageFit.For(where.Width, where.Height).ToPixels(point.X, point.Y);
        display.Tool("xdotool", "mousemove", "--window", window, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture), "click", "1");
    }

    private static SKBitmap WaitForTwin(VirtualDisplay display, Geometry where, StageTwin twin, Element element)
    {
        using var drawn = twin.Render();
        var box = element.RootBounds;
        var expected = Region(drawn, box);
        // The twin draws at another scale than the window: its text and edges blur differently.
        return WaitForScreen(display, $"'{element.Name}' shows as the layout draws it", screen => !Differ(Region(screen, where, box), expected, 48));
    }

    private static SKBitmap WaitForScreen(VirtualDisplay display, string what, Func<SKBitmap, bool> done, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? Patience);
        while (true)
        {
            var screen = Shoot(display, "progress-last.png");
            if (done(screen))
                return screen;
            screen.Dispose();
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"waited in vain for {what}; the last screen is progress-last.png");
            Thread.Sleep(150);
        }
    }

    private static void WaitForLog(string log, string line, int times)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (Count(log, line) < times)
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"the log has not said \"{line}\" {times} times; it ends: {ProgramRun.Tail(log)}");
            Thread.Sleep(100);
        }
    }

    private static int Count(string log, string line)
    {
        if (!File.Exists(log))
            return 0;
        using var file = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var text = new StreamReader(file).ReadToEnd();
        return text.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));
    }

    /// <summary>Closes the window as its close button does and reads the record the game saved, through its own loader.</summary>
    private static PlayerData Quit(VirtualDisplay display, string window, ProgramRun game, TempFolder folder)
    {
        WindowManagerClose.Send(display.Name, ulong.Parse(window, CultureInfo.InvariantCulture));
        var (code, stderr) = Ended(game, folder);
        Assert.Equal("", stderr);
        Assert.Equal(0, code);
        var (file, values) = SqlitePreferenceFile.Open(folder.File("prefs.db"), TimeProvider.System);
        using (file)
        {
            var record = Assert.Single(values, pair => pair.Key.StartsWith("PlayerData", StringComparison.Ordinal));
            return GamePlayer.BytesToObject((byte[])record.Value.Reference!);
        }
    }

    /// <summary>The mean colours of the four quarters of a stage box on the screen.</summary>
    private static SKColor[] Region(SKBitmap screen, Geometry window, SKRect box)
    {
        var fit = StageFit.For(window.Width, window.Height);
        var (left, top) = fit.ToPixels(box.Left, box.Top);
        var (right, bottom) = fit.ToPixels(box.Right, box.Bottom);
        return Quarters(screen, SKRect.Create(window.X + left, window.Y + top, right - left, bottom - top));
    }

    /// <summary>The same quarters of the twin's stage, drawn one pixel a stage unit.</summary>
    private static SKColor[] Region(SKBitmap stage, SKRect box) => Quarters(stage, box);

    private static SKColor[] Quarters(SKBitmap bitmap, SKRect box)
    {
        // A margin inside the box keeps the edges, where scaling blurs most, out of the comparison.
        var inner = SKRect.Inflate(box, -box.Width * 0.1f, -box.Height * 0.1f);
        var (midX, midY) = (inner.MidX, inner.MidY);
        return
        [
            Mean(bitmap, new SKRect(inner.Left, inner.Top, midX, midY)),
            Mean(bitmap, new SKRect(midX, inner.Top, inner.Right, midY)),
            Mean(bitmap, new SKRect(inner.Left, midY, midX, inner.Bottom)),
            Mean(bitmap, new SKRect(midX, midY, inner.Right, inner.Bottom)),
        ];
    }

    private static SKColor Mean(SKBitmap bitmap, SKRect area)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = (int)area.Top; y < (int)Math.Ceiling(area.Bottom); y++)
        {
            for (var x = (int)area.Left; x < (int)Math.Ceiling(area.Right); x++)
            {
                var c = bitmap.GetPixel(x, y);
                (r, g, b, n) = (r + c.Red, g + c.Green, b + c.Blue, n + 1);
            }
        }
        return n == 0 ? SKColors.Black : new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    private static bool Differ(SKColor[] a, SKColor[] b, int tolerance = 24) =>
        a.Zip(b).Any(pair => Math.Abs(pair.First.Red - pair.Second.Red) + Math.Abs(pair.First.Green - pair.Second.Green) + Math.Abs(pair.First.Blue - pair.Second.Blue) >= tolerance);
}
