using System.Diagnostics;
using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;

namespace Evermarch.Measure;

/// <summary>The measuring runs; each prints its figures as lines of text.</summary>
public static class Runs
{
    private const double FrameSeconds = 1.0 / 30;

    /// <summary>The hub's buttons that open a panel (the five "coming soon" ones open only a toast).</summary>
    private static readonly string[] PanelButtons = ["smelt", "rank", "shop", "adShop", "mail", "role", "bag", "settings"];

    public static async Task FightAsync(string dataDir, double seconds, bool minimised)
    {
        await using var run = await GameRun.StartAsync(dataDir);
        run.LogInAsNewPlayer();
        Console.WriteLine($"in the fight; resident {ProcessMeter.ResidentMb():F0} MB");
        // Settle: the first frames of the fight bake its drawings.
        Paced(run, 5, draw: true);
        if (minimised)
            run.Loop.Pause(true);
        var (update, draw) = Paced(run, seconds, draw: !minimised, out var cpuShare);
        Console.WriteLine($"{(minimised ? "minimised" : "drawn")} over {seconds:F0} s: {cpuShare:P1} of one core; resident {ProcessMeter.ResidentMb():F0} MB");
        Console.WriteLine($"update {update}");
        if (!minimised)
            Console.WriteLine($"draw   {draw}");
        run.Screenshot(Path.Combine(dataDir, "fight.png"));
        if (!minimised)
            Sections(run);
    }

    // Where a drawn frame goes: the world pass and each overlay, over 300 frames.
    private static void Sections(GameRun run)
    {
        var world = 0.0;
        double[] overlays = [];
        const int frames = 300;
        for (var i = 0; i < frames; i++)
        {
            run.Frame(FrameSeconds, draw: false);
            var (w, o) = run.DrawSections();
            world += w;
            overlays = overlays.Length == 0 ? o : [.. overlays.Zip(o, (a, b) => a + b)];
        }
        var byName = new Dictionary<string, double>();
        for (var i = 0; i < frames; i++)
        {
            run.Frame(FrameSeconds, draw: false);
            run.DrawRenderers(byName);
        }
        foreach (var (name, ms) in byName.OrderByDescending(p => p.Value).Take(12))
            Console.WriteLine($"  {ms / frames:F3} ms  {name}");
        Console.WriteLine($"sections: world {world / frames:F2} ms; overlays {string.Join(", ", overlays.Select(o => $"{o / frames:F2} ms"))}");
    }

    public static async Task HoursAsync(string dataDir, double hours)
    {
        await using var run = await GameRun.StartAsync(dataDir);
        run.LogInAsNewPlayer();
        OpenEveryPanel(run);
        var first = Sample(run, "hour 1");
        var firstMap = MemoryMap.Read();
        // With MEASURE_CHECKPOINTS=8,16 (hours) the run samples there too, each diffed against hour 1.
        var checkpoints = (Environment.GetEnvironmentVariable("MEASURE_CHECKPOINTS") ?? "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(h => double.Parse(h, System.Globalization.CultureInfo.InvariantCulture))
            .Where(h => h > 1 && h < hours)
            .Order()
            .Append(hours);
        var at = 1.0;
        SampleResult last = first;
        foreach (var hour in checkpoints)
        {
            FastForward(run, TimeSpan.FromHours(hour - at));
            at = hour;
            last = Sample(run, $"hour {hour:F0}");
            Console.WriteLine($"hour 1 → hour {hour:F0}, resident by kind of mapping:");
            foreach (var line in MemoryMap.Diff(firstMap, MemoryMap.Read()))
                Console.WriteLine("  " + line);
            Console.WriteLine($"growth to hour {hour:F0}: resident {Growth(first.ResidentMb, last.ResidentMb):+0.0;-0.0}%, managed {Growth(first.ManagedMb, last.ManagedMb):+0.0;-0.0}%, frame {Growth(first.Frame.Mean, last.Frame.Mean):+0.0;-0.0}%");
        }
        Console.WriteLine($"growth: resident {Growth(first.ResidentMb, last.ResidentMb):+0.0;-0.0}%, managed {Growth(first.ManagedMb, last.ManagedMb):+0.0;-0.0}%, frame {Growth(first.Frame.Mean, last.Frame.Mean):+0.0;-0.0}%");
        run.Screenshot(Path.Combine(dataDir, "last.png"));
    }

    private sealed record SampleResult(double ResidentMb, double ManagedMb, FrameStats Frame);

    // Two minutes of play drawn on the real clock, so the game's own 20-second collection and its
    // saves fall inside; the worst frame is named by what happened in it.
    private static SampleResult Sample(GameRun run, string name)
    {
        var frame = new FrameStats();
        var map = GameManager.Instance?.MapId;
        var next = Stopwatch.GetTimestamp();
        var period = (long)(FrameSeconds * Stopwatch.Frequency);
        for (var i = 0; i < 120 * 30; i++)
        {
            var gcs = GC.CollectionCount(2);
            var start = Stopwatch.GetTimestamp();
            run.Frame(FrameSeconds);
            var ms = FrameStats.Ms(start);
            var what = GC.CollectionCount(2) != gcs ? "full collection" : GameManager.Instance?.MapId != map ? "map change" : "";
            map = GameManager.Instance?.MapId;
            frame.Add(ms, what);
            next += period;
            var wait = next - Stopwatch.GetTimestamp();
            if (wait > 0)
                Thread.Sleep(TimeSpan.FromTicks(wait * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        }
        // Resident memory after a collection, so a sample is not read mid-way through a heap's growth.
        GC.Collect();
        var result = new SampleResult(ProcessMeter.ResidentMb(), GC.GetTotalMemory(true) / 1e6, frame);
        Console.WriteLine($"  {Census()}");
        Console.WriteLine($"{name}: resident {result.ResidentMb:F0} MB, managed {result.ManagedMb:F1} MB, stage map {GameManager.Instance?.MapId}; {frame}");
        return result;
    }

    // Undrawn frames of a tenth of a second: the fight, its kills, saves and map changes run as
    // they would, ten times fewer frames; the rules' clock moves with them.
    private static void FastForward(GameRun run, TimeSpan span)
    {
        const double step = 0.1;
        var frames = (long)(span.TotalSeconds / step);
        var started = Stopwatch.GetTimestamp();
        var map = GameManager.Instance?.MapId;
        for (long i = 0; i < frames; i++)
        {
            run.Clock.Ahead += TimeSpan.FromSeconds(step);
            // One frame in 300 (every half minute of play) is drawn, so each map's background and
            // monsters are baked as a player watching would bake them.
            run.Frame(step, draw: i % 300 == 150);
            if (GameManager.Instance?.MapId != map)
            {
                map = GameManager.Instance?.MapId;
                Console.WriteLine($"  {i * step / 3600:F2} h map {map}: {Census()}");
            }
            if (i % 300 == 0)
                Thread.Sleep(1); // lets the loopback sockets answer
        }
        Console.WriteLine($"fast-forwarded {span.TotalHours:F1} h in {Stopwatch.GetElapsedTime(started).TotalSeconds:F0} s");
    }

    private static void OpenEveryPanel(GameRun run)
    {
        foreach (var name in PanelButtons)
        {
            if (GameUI.Root.Find(name) is not { } button)
                throw new InvalidOperationException($"no hub button {name}");
            run.Click(button);
            Paced(run, 1.5, draw: true);
            run.Screenshot(Path.Combine(run.DataDir, $"panel-{name}.png"));
            // Back to the hub: the topmost close button, until none shows.
            for (var i = 0; i < 4 && TopmostClose(GameUI.Root) is { } close; i++)
            {
                run.Click(close);
                Paced(run, 0.5, draw: true);
            }
        }
        Console.WriteLine($"opened {PanelButtons.Length} panels; resident {ProcessMeter.ResidentMb():F0} MB");
        run.Screenshot(Path.Combine(run.DataDir, "after-panels.png"));
    }

    // Drawn last is on top: the last visible close button in tree order.
    private static Element? TopmostClose(Element node)
    {
        Element? found = node is Button { Name: "close", IsVisibleInTree: true } ? node : null;
        foreach (var child in node.Children)
            found = TopmostClose(child) ?? found;
        return found;
    }

    private static string Census()
    {
        var (bakes, held, bytes, pictures) = Engine.Drawing.Sprites.Census();
        return $"{MemoryMap.Summary(MemoryMap.Read())}; {NativeLine()}; resident {ProcessMeter.ResidentMb():F0} MB, managed {GC.GetTotalMemory(false) / 1e6:F0} MB, {bakes} bakes ({held} held) {bytes / 1e6:F1} MB, {pictures} drawings parsed; heap committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1e6:F0} MB, skia fonts {SkiaSharp.SKGraphics.GetFontCacheUsed() / 1e6:F1} MB, skia resources {SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() / 1e6:F1} MB";
    }

    private static string NativeLine() => Engine.Platform.NativeHeap.Account() is var (held, free)
        ? $"native held {held / 1e6:F1} MB, free in the allocator {free / 1e6:F1} MB"
        : "";

    private static double Growth(double first, double last) => (last - first) / first * 100;

    private static void Paced(GameRun run, double seconds, bool draw) => Paced(run, seconds, draw, out _);

    private static (FrameStats Update, FrameStats Draw) Paced(GameRun run, double seconds, bool draw, out double cpuShare)
    {
        var update = new FrameStats();
        var drawing = new FrameStats();
        var period = (long)(FrameSeconds * Stopwatch.Frequency);
        var cpu = ProcessMeter.CpuSeconds();
        var started = Stopwatch.GetTimestamp();
        var next = started;
        for (var i = 0; i < seconds * 30; i++)
        {
            var (u, d) = run.Frame(FrameSeconds, draw);
            update.Add(u);
            if (draw)
                drawing.Add(d);
            next += period;
            var wait = next - Stopwatch.GetTimestamp();
            if (wait > 0)
                Thread.Sleep(TimeSpan.FromTicks(wait * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        }
        cpuShare = (ProcessMeter.CpuSeconds() - cpu) / Stopwatch.GetElapsedTime(started).TotalSeconds;
        return (update, drawing);
    }
}
