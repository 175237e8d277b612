using System.Diagnostics;
using System.Globalization;
using Evermarch.Desktop.Window;
using SkiaSharp;

namespace Evermarch.Desktop.Tests.X11;

/// <summary>The real program in a virtual display: it draws, takes clicks and typing, and closes cleanly.</summary>
public sealed partial class RealWindowTests
{
    private static readonly string Screens = Path.Combine(AppContext.BaseDirectory, "screenshots");

    private sealed record Geometry(int X, int Y, int Width, int Height);

    private static (ProgramRun Game, string Window) Start(VirtualDisplay display, TempFolder folder, string? sessionBus = null)
    {
        File.WriteAllText(Path.Combine(folder.Path, "settings.ini"), "login-port = 0\n");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };
        if (sessionBus is not null)
            environment["DBUS_SESSION_BUS_ADDRESS"] = sessionBus;
        var game = new ProgramRun(["--data-dir", folder.Path], environment);
        display.Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", "Evermarch");
        // The first frame lands one frame period after the window shows; SDL may map a second
        // window of the same name in that time, and the newest is the one that stays.
        Thread.Sleep(500);
        var window = display.Tool("xdotool", "search", "--onlyvisible", "--name", "Evermarch")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Trim();
        return (game, window);
    }

    private static Geometry Where(VirtualDisplay display, string window)
    {
        var values = display.Tool("xdotool", "getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return new Geometry(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    private static SKBitmap Shoot(VirtualDisplay display, string name)
    {
        Directory.CreateDirectory(Screens);
        var path = Path.Combine(Screens, name);
        display.Tool("import", "-window", "root", path);
        return SKBitmap.Decode(path);
    }

    /// <summary>The screen pixel under a stage point of the window.</summary>
    private static SKColor At(SKBitmap screen, Geometry window, float stageX, float stageY)
    {
        var (x, y) = StageFit.For(window.Width, window.Height).ToPixels(stageX, stageY);
        return screen.GetPixel(window.X + (int)x, window.Y + (int)y);
    }

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) < 24;

    [XvfbFact]
    public void The_window_draws_takes_a_click_and_typing_and_closes_with_exit_code_0()
    {
        using var display = new VirtualDisplay();
        using var folder = new TempFolder("evermarch-desktop-");
        // A session bus that nobody answers on, as on a desktop without a key ring: libsecret fails
        // and the remembered password stays in the data folder's key ring.
        var (game, window) = Start(display, folder, "unix:path=" + folder.File("no-bus"));
        using var _ = game;
        var where = Where(display, window);
        // The window shows before its first frame; on a busy machine that frame may take a while.
        WaitForLog(folder.File("evermarch.log"), "Scene Login first drawn", 1);
        WaitForLog(folder.File("evermarch.log"), "so a copy of the folder opens it (no Secret Service: ", 1);

        Assert.True(where.Height is >= 400 and <= 768 - 40, $"the window is {where.Width}×{where.Height}, too tall for the screen");
        // The login screen: its name field lies across the lower half of the stage.
        const float fieldY = 638;
        int LightPixels(SKBitmap screen) => Enumerable.Range(130, 160).Count(x => At(screen, where, x, fieldY).Red > 0xC0);
        using (var first = Shoot(display, "window-start.png"))
        {
            Assert.NotEqual(SKColors.Black, At(first, where, 270, 40));
            Assert.True(LightPixels(first) < 4, "the name field is not empty before typing");
        }

        var (clickX, clickY) = StageFit.For(where.Width, where.Height).ToPixels(300, fieldY);
        display.Tool("xdotool", "mousemove", "--window", window, ((int)clickX).ToString(CultureInfo.InvariantCulture), ((int)clickY).ToString(CultureInfo.InvariantCulture), "click", "1");
        display.Tool("xdotool", "type", "--window", window, "march");
        Thread.Sleep(400);
        using (var after = Shoot(display, "window-typed.png"))
            Assert.True(LightPixels(after) > 10, "no typed text in the name field");

        WindowManagerClose.Send(display.Name, ulong.Parse(window, CultureInfo.InvariantCulture));
        var (code, _, stderr) = game.Finish(TimeSpan.FromSeconds(15));

        Assert.Equal("", stderr);
        Assert.Equal(0, code);
        Assert.Contains("Evermarch quits.", File.ReadAllText(folder.File("evermarch.log")), StringComparison.Ordinal);
    }

    [XvfbFact]
    public void SIGTERM_and_Ctrl_C_pause_and_quit_with_exit_code_0()
    {
        foreach (var signal in new[] { "TERM", "INT" })
        {
            using var display = new VirtualDisplay();
            using var folder = new TempFolder("evermarch-desktop-");
            var (game, _) = Start(display, folder);
            using var _g = game;

            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            var (code, _, stderr) = game.Finish(TimeSpan.FromSeconds(15));

            Assert.Equal("", stderr);
            Assert.Equal(0, code);
            Assert.Contains("Evermarch quits.", File.ReadAllText(folder.File("evermarch.log")), StringComparison.Ordinal);
        }
    }
}
