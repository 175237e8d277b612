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

    /// <summary>Starts the program and waits until its window shows, which is before the game has started on it.</summary>
    private static ProgramRun Launch(VirtualDisplay display, TempFolder folder, string? sessionBus = null)
    {
        File.WriteAllText(Path.Combine(folder.Path, "settings.ini"), "login-port = 0\n");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };
        if (sessionBus is not null)
            environment["DBUS_SESSION_BUS_ADDRESS"] = sessionBus;
        var game = new ProgramRun(["--data-dir", folder.Path], environment);
        display.Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", "Evermarch");
        return game;
    }

    /// <summary>
    /// Starts the program and waits for its <paramref name="run"/>th login screen on the data folder
    /// to be drawn. SDL may map a second window of the same name before the first frame; once that
    /// frame is drawn, the newest window is the one that stays.
    /// </summary>
    private static (ProgramRun Game, string Window) Start(VirtualDisplay display, TempFolder folder, string? sessionBus = null, int run = 1)
    {
        var game = Launch(display, folder, sessionBus);
        WaitForLog(folder.File("evermarch.log"), "Scene Login first drawn", run);
        var window = display.Tool("xdotool", "search", "--onlyvisible", "--name", "Evermarch")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Trim();
        return (game, window);
    }

    /// <summary>
    /// Waits for the program to end after it was asked to quit: it pauses, saves and stops its
    /// servers first, which on a busy machine takes a while.
    /// </summary>
    private static (int ExitCode, string Stderr) Ended(ProgramRun game, TempFolder folder)
    {
        var (code, _, stderr) = game.Finish(Patience, folder.File("evermarch.log"));
        return (code, stderr);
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
        WaitForScreen(display, "the typed text in the name field", screen => LightPixels(screen) > 10).Dispose();
        Shoot(display, "window-typed.png").Dispose();

        WindowManagerClose.Send(display.Name, ulong.Parse(window, CultureInfo.InvariantCulture));
        var (code, stderr) = Ended(game, folder);

        Assert.Equal("", stderr);
        Assert.Equal(0, code);
        Assert.Contains("Evermarch quits.", File.ReadAllText(folder.File("evermarch.log")), StringComparison.Ordinal);
    }

    // SIGTERM comes as soon as the window shows, while the game still starts on it; Ctrl+C comes
    // once the login screen is drawn. Either way the game pauses, saves and quits.
    [XvfbFact]
    public void SIGTERM_and_Ctrl_C_pause_and_quit_with_exit_code_0()
    {
        foreach (var (signal, started) in new[] { ("TERM", false), ("INT", true) })
        {
            using var display = new VirtualDisplay();
            using var folder = new TempFolder("evermarch-desktop-");
            using var game = started ? Start(display, folder).Game : Launch(display, folder);

            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            var (code, stderr) = Ended(game, folder);

            Assert.Equal("", stderr);
            Assert.Equal(0, code);
            Assert.Contains("Evermarch quits.", File.ReadAllText(folder.File("evermarch.log")), StringComparison.Ordinal);
        }
    }
}
