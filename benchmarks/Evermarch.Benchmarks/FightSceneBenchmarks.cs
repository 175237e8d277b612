using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Evermarch.Engine;
using Evermarch.Engine.Content;
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Hosting;
using Evermarch.Engine.Input;
using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;
using SkiaSharp;

namespace Evermarch.Benchmarks;

/// <summary>
/// The real fight with the hub on the headless host, a frame (one step of 1/30 s and its drawing)
/// at a time on the processor at 540×960, beside the reference scene of the design notes as the
/// baseline, so the Ratio column reads the fight against it. One frame an iteration, so the median
/// and the 99th percentile are those of single frames. The quiet frame draws the fight again with no
/// time gone: nothing moves, and it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class FightSceneBenchmarks
{
    private HeadlessHost _host = null!;
    private SKSurface _surface = null!;
    private TrialScene _trial = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        Resources.Root = Folder(Path.Combine("content", "art", "battle"), "content");
        Sprites.Scale = 1;
        GameUI.Attach(_host.Loop, _host.Platform);
        RandomHelper.Seed(7);
        _ = new GameObject("messages").AddComponent<UIMessage>();
        var data = Folder(Path.Combine("content", "Data"), Path.Combine("content", "Data"));
        GameTables.LoadAll(name => File.ReadAllBytes(Path.Combine(data, name + ".bytes")));
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer([], "hero");
        using (var prepare = GameScene.Prepare())
        {
            while (prepare.MoveNext())
            {
            }
        }
        GameScene.Build(SceneManager.GetActiveScene());
        _surface = SKSurface.Create(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        _trial = new TrialScene();
        // Half a minute of fighting, drawn, so the pools, text and drawing caches are as in play.
        for (var i = 0; i < 900; i++)
            FightFrame();
        TrialScene();
    }

    [GlobalCleanup]
    public void TearDown()
    {
        _trial.Dispose();
        _surface.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void FightFrame()
    {
        _host.Step();
        Draw();
    }

    [Benchmark]
    public void QuietFightFrame()
    {
        _host.Loop.Frame(0, Array.Empty<InputEvent>());
        Draw();
    }

    [Benchmark(Baseline = true)]
    public void TrialScene() => _trial.Draw(_surface.Canvas);

    private void Draw()
    {
        var canvas = _surface.Canvas;
        canvas.Clear(SKColors.Black);
        _host.Loop.Render(canvas);
        canvas.Flush();
    }

    /// <summary>The first folder <paramref name="probe"/> found above the benchmark's output, as <paramref name="result"/> beside it.</summary>
    private static string Folder(string probe, string result)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, probe)))
                return Path.Combine(dir.FullName, result);
        }
        throw new DirectoryNotFoundException($"{probe} not found above the benchmark");
    }

    private sealed class FrameConfig : ManualConfig
    {
        // In the benchmark's own process: the packed tables sit beside it, and a generated copy of
        // the project would pack them again into a folder it has not restored.
        public FrameConfig()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
                .WithLaunchCount(1).WithWarmupCount(60).WithIterationCount(900).WithInvocationCount(1).WithUnrollFactor(1)
                // A slow frame is what the 99th percentile is for: keep it.
                .WithOutlierMode(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column());
        }
    }

    /// <summary>The 99th percentile of the iterations: with one frame an iteration, of single frames.</summary>
    private sealed class P99Column : IColumn
    {
        public string Id => "P99";

        public string ColumnName => "P99";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Statistics;

        public int PriorityInCategory => 10;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Time;

        public string Legend => "99th percentile of the measured iterations";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            return statistics is null ? "-" : $"{statistics.Percentiles.Percentile(99) / 1e6:0.000} ms";
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
