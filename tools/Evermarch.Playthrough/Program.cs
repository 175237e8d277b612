/*
 * Defines the command line and, for each seed, plays a Run to its end, then reads its results.
 * Depending on the idle hours, a second Run without a player follows on the same seed. Failures
 * from both gather in one list, which is printed last and decides the exit code.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Evermarch.Playthrough;

var hoursOption = new Option<double>("--hours") { Description = "play time to simulate, in hours", DefaultValueFactory = _ => 2 };
var seedOption = new Option<int[]>("--seed")
{
    Description = "seed of the game's random draws; several play one after another",
    DefaultValueFactory = _ => [1],
    AllowMultipleArgumentsPerToken = true,
};
var plotOption = new Option<FileInfo?>("--plot") { Description = "write a PNG of level and map over time for every seed" };
// The default of -1 stands for "not given", so that an explicit 0 can still mean skip.
var idleOption = new Option<double>("--idle-hours")
{
    Description = "also play this long with a player who does nothing, who must stay short of map 12 (0: skip; by default 8 when --hours is 8 or more)",
    DefaultValueFactory = _ => -1,
};
var traceOption = new Option<bool>("--trace") { Description = "print the hero's state, his fights by the foe's place in the map and his worn pieces every hour of play" };
var eventsOption = new Option<bool>("--events") { Description = "print every progress: a level, a map, a better piece" };
var root = new RootCommand("Plays the real game headless as a sensible player and checks its pace against the milestones of issue 7")
{
    hoursOption, seedOption, plotOption, idleOption, traceOption, eventsOption,
};
root.SetAction(result =>
{
    var hours = result.GetValue(hoursOption);
    var seeds = result.GetValue(seedOption) ?? [1];
    // Zero or more is taken as given; a negative value falls back on the play time: --hours 10
    // gives 8, --hours 2 gives 0.
    var idleHours = result.GetValue(idleOption) is var h and >= 0 ? h : hours >= 8 ? 8 : 0;
    var runs = new List<Run>();
    var idles = new List<Run>();
    var failures = new List<string>();
    foreach (var seed in seeds)
    {
        var watch = Stopwatch.StartNew();
        var run = new Run(seed, hours)
        {
            Trace = result.GetValue(traceOption) ? Console.WriteLine : null,
            Events = result.GetValue(eventsOption) ? Console.WriteLine : null,
        };
        // Play must come before the lines below, because Level, Map and Kills are set only at its
        // end.
        run.Play();
        runs.Add(run);
        // The floor of 0.001 s avoids dividing by zero; 2 h played in 4 s shows as 1800x.
        Console.WriteLine(Report.Inv($"seed {seed}: {hours} h played in {watch.Elapsed.TotalSeconds:0.0} s ({hours * 3600 / Math.Max(0.001, watch.Elapsed.TotalSeconds):0}x real time), level {run.Level}, map {run.Map}, {run.Kills} kills"));
        failures.AddRange(Report.Failures(run).Select(f => $"seed {seed}: {f}"));
        if (idleHours > 0)
        {
            watch.Restart();
            var idle = new Run(seed, idleHours, idle: true);
            idle.Play();
            idles.Add(idle);
            Console.WriteLine(Report.Inv($"seed {seed}, doing nothing: {idleHours} h played in {watch.Elapsed.TotalSeconds:0.0} s, level {idle.Level}, map {idle.Map}"));
            // The idle run is judged only by its map and its logged errors, not by the milestones:
            // map 11 passes, map 12 fails.
            if (idle.Map >= 12)
                failures.Add(Report.Inv($"seed {seed}: a player who does nothing reached map {idle.Map} in {idleHours} h (must stay short of map 12)"));
            // Distinct reports an error that repeats during the run once per seed.
            failures.AddRange(idle.Errors.Distinct().Select(e => $"seed {seed}, doing nothing: error logged: {e}"));
        }
    }
    Console.WriteLine();
    Console.Write(Report.Table(runs, idles));
    if (result.GetValue(plotOption) is { } plot)
    {
        Plot.Write(plot.FullName, runs);
        Console.WriteLine($"plot written to {plot.FullName}");
    }
    // Failures go to standard error, so the table on standard output can be redirected without
    // them.
    foreach (var failure in failures)
        Console.Error.WriteLine("missed: " + failure);
    // Any single failure makes the exit code 1, which lets a script or build step notice it.
    return failures.Count == 0 ? 0 : 1;
});
return root.Parse(args).Invoke();
