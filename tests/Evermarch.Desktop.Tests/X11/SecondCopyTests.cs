using System.Diagnostics;
using System.Globalization;
using Evermarch.Desktop.Launch;
using Evermarch.Engine.Storage;

namespace Evermarch.Desktop.Tests.X11;

/// <summary>A second game on a folder in use says why where a player started from a desktop menu sees it.</summary>
public sealed class SecondCopyTests
{
    /// <summary>The id of the first window titled <paramref name="title"/>, once it shows.</summary>
    private static ulong WaitForWindow(VirtualDisplay display, ProgramRun program, string title)
    {
        // SDL's box names itself in UTF-8 only, which xdotool's name search does not read.
        var ceiling = Stopwatch.StartNew();
        while (true)
        {
            var tree = display.Tool("xwininfo", "-root", "-tree");
            var line = tree.Split('\n').FirstOrDefault(l => l.Contains($"\"{title}\"", StringComparison.Ordinal));
            if (line is not null)
                return ulong.Parse(line.Trim().Split(' ')[0].AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (program.HasExited || ceiling.Elapsed > TimeSpan.FromSeconds(60))
                throw new TimeoutException($"no window \"{title}\" (the program has exited: {program.HasExited}); the windows: {tree}");
            Thread.Sleep(50);
        }
    }

    [XvfbFact]
    public void A_second_copy_shows_why_in_a_message_box_and_the_log_and_exits_once_it_is_closed()
    {
        using var display = new VirtualDisplay();
        using var folder = new TempFolder("evermarch-desktop-");
        using var first = DataFolder.Open(folder.Path);

        using var second = new ProgramRun(["--data-dir", folder.Path], new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });
        var box = WaitForWindow(display, second, "Evermarch 不息远征");
        // The box holds the exit until it is closed.
        Assert.False(second.HasExited);
        WindowManagerClose.Send(display.Name, box);
        var (code, _, stderr) = second.Finish(TimeSpan.FromSeconds(60));

        Assert.Equal(ExitCode.InUse, code);
        Assert.StartsWith("Another Evermarch is already running on the data folder", stderr, StringComparison.Ordinal);
        Assert.Contains("Another Evermarch is already running on the data folder", File.ReadAllText(folder.File("evermarch.log")), StringComparison.Ordinal);
    }
}
