using System.Globalization;
using Evermarch.Measure;

// Whole-program figures on the headless host: the game, its servers and its store as the program
// runs them, drawn into a 540×960 processor surface on the real clock. Run in Release.
//   fight [seconds]       processor share and frame times in the fight, drawn at 30 fps
//   minimised [seconds]   the same with the game paused and nothing drawn, as a minimised window runs
//   hours [hours]         every panel opened, then drawn samples at hour 1 and at the last hour with
//                         the game fast-forwarded undrawn between them: growth and the longest frame
var command = args.Length > 0 ? args[0] : "";
double Arg(int i, double fallback) => args.Length > i ? double.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
var dataDir = Directory.CreateTempSubdirectory("evermarch-measure-").FullName;
Console.WriteLine($"data in {dataDir}");

switch (command)
{
    case "fight":
        await Runs.FightAsync(dataDir, Arg(1, 60), minimised: false);
        return 0;
    case "minimised":
        await Runs.FightAsync(dataDir, Arg(1, 60), minimised: true);
        return 0;
    case "hours":
        await Runs.HoursAsync(dataDir, Arg(1, 8));
        return 0;
    default:
        Console.Error.WriteLine("usage: fight [seconds] | minimised [seconds] | hours [hours]");
        return 2;
}
