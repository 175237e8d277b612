using System.Globalization;
using Evermarch.Hardening;

// Full-size runs by hand; the test projects run the same code at a few seconds' size.
//   fuzz [cases] [seed]        damaged frames (client and servers), records and table files
//   servers [cases] [seed]     damaged frames against the servers alone, watching memory as it goes
//   kills [count] [seed] [dir]  SIGKILL a playing child at random moments and check what it left
//   play-child DIR SEED         the child that plays (started by kills)
//   monkey [events] [seed]      random input over every panel, across reconnections and midnights
//   flood [connections] [seconds] [login port] [game port]  hostile connections at once against both servers, an honest player throughout
//   serve-child DIR LOGIN GAME  the servers that flood attacks, in a process of their own
//   uploads [stalled] [fast] [seconds] [login port] [game port]  logged-in peers uploading the largest record, stalled or fast
//   unread [connections] [seconds] [login port] [game port]       peers that ask and never read, timed to their cut
//   logs [seconds] [login port] [game port]       32 connections of one address sending what the servers log; the log's growth
//   passwords [seconds] [login port] [game port]  128 connections of 4 addresses guessing passwords; an honest login's time
//   lockout [seconds] [login port] [game port]    64 addresses holding every connection they may; an honest login's time
var command = args.Length > 0 ? args[0] : "";
int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;

switch (command)
{
    case "fuzz":
        {
            var cases = Arg(1, 100_000);
            var seed = Arg(2, 1);
            var faults = 0;
            void Show(FuzzReport r)
            {
                Console.WriteLine(r);
                foreach (var f in r.Faults.Take(20))
                    Console.WriteLine("  FAULT " + f);
                foreach (var f in r.Slow.Take(20))
                    Console.WriteLine("  SLOW " + f);
                faults += r.Faults.Count + r.Slow.Count;
            }
            Show(RecordFuzz.Run(cases, seed));
            Show(TableFuzz.Run(cases, seed));
            await using (var session = await Session.StartAsync())
            {
                Show(WireFuzz.Run([.. session.Sent, .. session.Received], cases, seed));
                Show(await ServerFuzz.RunAsync(session, cases, seed));
            }
            return faults == 0 ? 0 : 1;
        }
    case "servers":
        {
            var cases = Arg(1, 100_000);
            await using var session = await Session.StartAsync();
            Console.WriteLine($"before: {ProcessMemory.Line()}");
            var report = await ServerFuzz.RunAsync(session, cases, Arg(2, 1),
                n => Console.WriteLine($"{n} cases: {ProcessMemory.Line()}, {session.Servers.OpenConnections} connections open, {session.Servers.OnlinePlayers} online"));
            // The servers close what the damaged connections left once they go idle.
            await Task.Delay(TimeSpan.FromSeconds(2));
            Console.WriteLine($"after: {ProcessMemory.Line()}, {session.Servers.OpenConnections} connections open, {session.Servers.OnlinePlayers} online");
            Console.WriteLine(report);
            foreach (var f in report.Faults.Take(20))
                Console.WriteLine("  FAULT " + f);
            foreach (var f in report.Slow.Take(20))
                Console.WriteLine("  SLOW " + f);
            return report.Faults.Count + report.Slow.Count == 0 ? 0 : 1;
        }
    case "kills":
        {
            var kills = Arg(1, 200);
            var seed = Arg(2, 1);
            var folder = args.Length > 3 ? args[3] : Directory.CreateTempSubdirectory("evermarch-kills-").FullName;
            var (exe, prefix) = ChildCommand.Self();
            var result = KillRun.Run(folder, kills, seed, exe, prefix, 40, TimeSpan.FromSeconds(3));
            Console.WriteLine($"{result.Kills} kills, {result.OperationsJournalled} operations journalled (at most {result.MostOperationsInARound} in a round), " +
                $"{result.ExtraOperationsFound} saves found durable before their journal line, {result.Faults.Count} faults; data in {folder}");
            foreach (var f in result.Faults.Take(20))
                Console.WriteLine("  FAULT " + f);
            return result.Faults.Count == 0 ? 0 : 1;
        }
    case "monkey":
        {
            var report = await Monkey.RunAsync(Arg(1, 100_000), Arg(2, 1));
            Console.WriteLine(report);
            foreach (var f in report.Faults.Take(40))
                Console.WriteLine("  FAULT " + f);
            return report.Faults.Count == 0 ? 0 : 1;
        }
    case "flood":
        {
            var report = await Flood.RunAsync(Arg(1, 1000), TimeSpan.FromSeconds(Arg(2, 60)), Arg(3, Flood.LoginPort), Arg(4, Flood.GamePort));
            Console.WriteLine(report);
            Console.WriteLine("what the servers logged of it:");
            Console.WriteLine(report.LogLines);
            foreach (var f in report.Faults.Take(40))
                Console.WriteLine("  FAULT " + f);
            return report.Faults.Count == 0 ? 0 : 1;
        }
    case "uploads":
        {
            await using var child = await ServerChild.StartAsync(Arg(4, Flood.LoginPort), Arg(5, Flood.GamePort));
            var report = new PlayerAbuse.Report();
            using var stop = new CancellationTokenSource();
            var memory = Watch(child, stop.Token);
            var run = PlayerAbuse.UploadsAsync(new(System.Net.IPAddress.Loopback, Arg(4, Flood.LoginPort)), new(System.Net.IPAddress.Loopback, Arg(5, Flood.GamePort)),
                Arg(1, 60), Arg(2, 2), new Evermarch.Server.ServerOptions("").MaxRecordBytes, report, stop.Token);
            await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(Arg(3, 30))));
            await stop.CancelAsync();
            await run;
            await memory;
            Console.WriteLine($"peers gone: {await child.MemoryAsync()}");
            await Task.Delay(TimeSpan.FromSeconds(5));
            Console.WriteLine($"5 s later: {await child.MemoryAsync()}");
            Console.WriteLine(report);
            foreach (var f in report.Faults.Concat(report.Slow).Take(20))
                Console.WriteLine("  FAULT " + f);
            return report.Faults.Count + report.Slow.Count == 0 ? 0 : 1;
        }
    case "unread":
        {
            await using var child = await ServerChild.StartAsync(Arg(3, Flood.LoginPort), Arg(4, Flood.GamePort));
            var report = new UnreadReplies.Report();
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(Arg(2, 180)));
            var memory = Watch(child, stop.Token);
            await UnreadReplies.RunAsync(new(System.Net.IPAddress.Loopback, Arg(3, Flood.LoginPort)), Arg(1, 40), report, stop.Token);
            await stop.CancelAsync();
            await memory;
            Console.WriteLine($"peers gone: {await child.MemoryAsync()}");
            Console.WriteLine(report);
            return 0;
        }
    case "logs":
        return await Attacks.LogsAsync(TimeSpan.FromSeconds(Arg(1, 30)), Arg(2, Flood.LoginPort), Arg(3, Flood.GamePort));
    case "passwords":
        return await Attacks.PasswordsAsync(TimeSpan.FromSeconds(Arg(1, 30)), Arg(2, Flood.LoginPort), Arg(3, Flood.GamePort));
    case "lockout":
        return await Attacks.LockoutAsync(TimeSpan.FromSeconds(Arg(1, 40)), Arg(2, Flood.LoginPort), Arg(3, Flood.GamePort));
    case "serve-child":
        // As the standalone server and the game's launcher set the allocator up.
        Evermarch.Server.NativeAllocator.Configure();
        return await Flood.ServeChildAsync(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
    case "play-child":
        return KillRun.Child(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
    default:
        Console.Error.WriteLine("usage: fuzz [cases] [seed] | servers [cases] [seed] | kills [count] [seed] [dir] | monkey [events] [seed] | flood [connections] [seconds] | uploads [stalled] [fast] [seconds] | unread [connections] [seconds] | logs|passwords|lockout [seconds]");
        return 2;
}

// The child's memory every 5 s until the run stops.
static async Task Watch(ServerChild child, CancellationToken stop)
{
    Console.WriteLine($"before: {await child.MemoryAsync()}");
    var clock = System.Diagnostics.Stopwatch.StartNew();
    while (!stop.IsCancellationRequested)
    {
        try
        {
            await Task.Delay(TimeSpan.FromSeconds(5), stop);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        Console.WriteLine($"{clock.Elapsed.TotalSeconds:F0} s: {await child.MemoryAsync()}");
    }
}
