using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Evermarch.Playthrough;

var hoursOption = new Option<double>("--hours") { Description = "play time to simulate, in hours", DefaultValueFactory = _ => 2 };
var seedOption = new Option<int>("--seed") { Description = "seed of the game's random draws", DefaultValueFactory = _ => 1 };
var root = new RootCommand("Plays the game headless and checks its pace against the milestones") { hoursOption, seedOption };
root.SetAction(result =>
{
    var hours = result.GetValue(hoursOption);
    var seed = result.GetValue(seedOption);
    var watch = Stopwatch.StartNew();
    var run = new Run(seed, hours);
    run.Play();
    watch.Stop();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}, {hours} h played in {watch.Elapsed.TotalSeconds:0.0} s ({hours * 3600 / Math.Max(0.001, watch.Elapsed.TotalSeconds):0}x real time)"));
    foreach (var (name, _, _) in Milestones.Due)
        Console.WriteLine($"  {name,-20} {(run.Milestones.At(name) is { } s ? Milestones.Clock(s) : "-")}");
    Console.WriteLine($"  longest wait (first 8 h) {Milestones.Clock(run.Milestones.LongestWaitEarly)}, later {Milestones.Clock(run.Milestones.LongestWaitLate)}");
    if (run.Samples.Count > 0)
        Console.WriteLine($"  at the end: level {run.Samples[^1].Level}, map {run.Samples[^1].Map}");
    var failures = run.Milestones.Failures(hours);
    failures.AddRange(run.Errors.Distinct().Select(e => "error logged: " + e));
    foreach (var failure in failures)
        Console.Error.WriteLine("missed: " + failure);
    return failures.Count == 0 ? 0 : 1;
});
return root.Parse(args).Invoke();
