using System.Diagnostics;
using System.Globalization;
using Evermarch.Desktop.Window;
using SkiaSharp;

namespace Evermarch.Desktop.Tests.X11;

/// <summary>The real program in a virtual display: it draws, takes clicks and typing, and closes cleanly.</summary>
public sealed class RealWindowTests
{
    private static readonly string Screens = Path.Combine(AppContext.BaseDirectory, "screenshots");

    private sealed record Geometry(int X, int Y, int Width, int Height);

    private static (ProgramRun Game, string Window) Start(VirtualDisplay display, TempFolder folder)
    {
        var game = new ProgramRun(["--data-dir", folder.Path], new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });
        var window = display.Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", "Evermarch").Split('\n')[0].Trim();
        // The first frame lands one frame period after the window shows.
        Thread.Sleep(500);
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
        using var folder = new TempFolder();
        var (game, window) = Start(display, folder);
        using var _ = game;
        var where = Where(display, window);

        Assert.True(where.Height is >= 400 and <= 768 - 40, $"the window is {where.Width}×{where.Height}, too tall for the screen");
        using (var first = Shoot(display, "window-start.png"))
        {
            Assert.NotEqual(SKColors.Black, At(first, where, 270, 40));
            Assert.True(Near(At(first, where, 270, 580), new SKColor(0x3A, 0x32, 0x57)), $"box before the click: {At(first, where, 270, 580)}");
        }

        var (clickX, clickY) = StageFit.For(where.Width, where.Height).ToPixels(110, 580);
        display.Tool("xdotool", "mousemove", "--window", window, ((int)clickX).ToString(CultureInfo.InvariantCulture), ((int)clickY).ToString(CultureInfo.InvariantCulture), "click", "1");
        display.Tool("xdotool", "type", "--window", window, "march");
        Thread.Sleep(400);
        using (var after = Shoot(display, "window-typed.png"))
        {
            Assert.True(Near(At(after, where, 110, 580), new SKColor(0x5D, 0xBB, 0x63)), $"box after the click: {At(after, where, 110, 580)}");
            // The typed word is drawn in light text across the box's middle.
            var lightPixels = Enumerable.Range(200, 140)
                .Count(x => At(after, where, x, 582).Red > 0xC0);
            Assert.True(lightPixels > 10, "no typed text in the box");
        }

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
            using var folder = new TempFolder();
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
