using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Evermarch.Playthrough;

var hoursOption = new Option<double>("--hours") { Description = "play time to simulate, in hours", DefaultValueFactory = _ => 2 };
var seedOption = new Option<int[]>("--seed") { Description = "seeds of the game's random draws, one run each", DefaultValueFactory = _ => [1], AllowMultipleArgumentsPerToken = true };
var plotOption = new Option<string?>("--plot") { Description = "draw level and map over time into this PNG" };
var idleOption = new Option<bool>("--idle") { Description = "also measure a hero left alone for 8 hours and the offline reward" };
var root = new RootCommand("Plays the game headless and checks its pace against the milestones") { hoursOption, seedOption, plotOption, idleOption };
root.SetAction(result =>
{
    var hours = result.GetValue(hoursOption);
    var failures = new List<string>();
    var plotted = new List<(int, List<(double, int, int)>)>();
    foreach (var seed in result.GetValue(seedOption)!)
    {
        var watch = Stopwatch.StartNew();
        using var run = new Run(seed, Environment.GetEnvironmentVariable("PACE_IDLE") is not null);
        run.PlayUntil(hours * 3600);
        run.Milestones.End(run.Second);
        watch.Stop();
        if (Environment.GetEnvironmentVariable("PACE_TRACE") is not null)
            foreach (var (s, l, m) in run.Samples.Where((_, k) => k % 10 == 0).Take(60))
                Console.WriteLine($"{s:0} L{l} M{m}");
        if (Environment.GetEnvironmentVariable("PACE_TRACE") is not null)
            Console.WriteLine(run.Describe());
        Console.WriteLine(Report.Table(seed, hours, run, watch.Elapsed.TotalSeconds));
        failures.AddRange(run.Milestones.Failures(hours).Select(f => $"seed {seed}: {f}"));
        failures.AddRange(run.Errors.Distinct().Select(e => $"seed {seed}: error logged: {e}"));
        plotted.Add((seed, run.Samples));
    }
    if (result.GetValue(idleOption))
    {
        var seed = result.GetValue(seedOption)![0];
        var idle = IdleReport.Measure(seed);
        Console.WriteLine(Report.Idle(seed, idle));
        if (idle.MapAt8h >= 12)
            failures.Add($"an idle hero reached map {idle.MapAt8h} in 8 h (short of 12 is due)");
        if (idle.ExpShare is < 0.3 or > 0.7 || idle.CoinShare is < 0.3 or > 0.7)
            failures.Add(string.Create(CultureInfo.InvariantCulture, $"8 h away pay {idle.ExpShare:P0} of the experience and {idle.CoinShare:P0} of the coins of 8 h on screen (30 to 70 % due)"));
    }
    if (result.GetValue(plotOption) is { } path)
        Plot.Draw(path, plotted);
    foreach (var failure in failures)
        Console.Error.WriteLine("missed: " + failure);
    return failures.Count == 0 ? 0 : 1;
});
return root.Parse(args).Invoke();
