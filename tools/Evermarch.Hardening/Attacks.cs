using System.Diagnostics;
using System.Globalization;
using Evermarch.Server;

namespace Evermarch.Hardening;

/// <summary>The full-size runs of the abuse attacks, each against both servers in a child process with their shipped limits.</summary>
public static class Attacks
{
    /// <summary>32 connections of one address sending what the servers log, for <paramref name="length"/>: what the log files grew to.</summary>
    public static async Task<int> LogsAsync(TimeSpan length, int loginPort, int gamePort)
    {
        await using var child = await ServerChild.StartAsync(loginPort, gamePort);
        using var stop = new CancellationTokenSource(length);
        var report = await LogFlood.RunAsync(child.Login, child.Game, LoopbackPeer.Address(5, 1), 32, int.MaxValue, stop.Token);
        await child.StopAsync();
        var files = child.LogFiles().OrderBy(f => f.Name, StringComparer.Ordinal).ToList();
        var lines = files.Sum(f => File.ReadLines(f.FullName).LongCount());
        Console.WriteLine(report);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"log after {length.TotalSeconds:F0} s: {files.Sum(f => f.Length) / 1e6:F2} MB in {files.Count} files ({string.Join(", ", files.Select(f => $"{f.Name} {f.Length / 1e6:F2} MB"))}), {lines} lines"));
        // The start and the stop, and a line of each kind (and one of what it held back) each minute.
        var allowed = 2 + 4 * (long)Math.Ceiling(length.TotalMinutes + 1);
        if (lines > allowed)
            report.Faults.Add($"{lines} lines where a line of each kind a minute allows {allowed}");
        foreach (var f in report.Faults.Take(10))
            Console.WriteLine("  FAULT " + f);
        return report.Faults.Count == 0 ? 0 : 1;
    }

    /// <summary>128 connections of 4 addresses guessing passwords for <paramref name="length"/>, an honest player logging in throughout.</summary>
    public static async Task<int> PasswordsAsync(TimeSpan length, int loginPort, int gamePort)
    {
        await using var child = await ServerChild.StartAsync(loginPort, gamePort);
        await PasswordFlood.PrepareAsync(child.Login);
        Console.WriteLine($"without the attack, {await PasswordFlood.RunAsync(child.Login, 0, 1, 4, 10, CancellationToken.None)}");
        using var stop = new CancellationTokenSource(length);
        var report = await PasswordFlood.RunAsync(child.Login, 128, 4, 4, 0, stop.Token);
        if (report.Median >= 1000)
            report.Faults.Add($"the honest login took {report.Median:F0} ms at the median, not under a second");
        Console.WriteLine($"under the attack, {report}");
        foreach (var f in report.Faults.Take(20))
            Console.WriteLine("  FAULT " + f);
        return report.Faults.Count == 0 ? 0 : 1;
    }

    private static int Held(string memoryLine) =>
        int.Parse(memoryLine.Split(", ").First(p => p.EndsWith(" connections held", StringComparison.Ordinal)).Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>64 addresses holding every connection they may on each server; an honest whole login each second for <paramref name="length"/>.</summary>
    public static async Task<int> LockoutAsync(TimeSpan length, int loginPort, int gamePort)
    {
        await using var child = await ServerChild.StartAsync(loginPort, gamePort);
        await Lockout.PrepareAsync(child.Login);
        var perAddress = new ServerOptions("").MaxConnectionsPerAddress;
        var report = new Lockout.Report();
        using var stop = new CancellationTokenSource();
        var holders = Lockout.Hold(child.Login, child.Game, 64, perAddress, 6, report, stop.Token);
        // Until the servers hold all that the addresses may hold, for 30 s at most.
        var filling = Stopwatch.StartNew();
        while (filling.Elapsed < TimeSpan.FromSeconds(30) && Held(await child.MemoryAsync()) < 2 * 64 * perAddress)
            await Task.Delay(100);
        Console.WriteLine($"{perAddress} from each of 64 addresses to each server; the servers: {await child.MemoryAsync()}");
        var tries = new List<Task<double?>>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < length)
        {
            tries.Add(Lockout.HonestLoginAsync(child.Login, child.Game, TimeSpan.FromSeconds(5), report));
            await Task.Delay(1000);
        }
        await Task.WhenAll(tries);
        Console.WriteLine($"at the end, the servers: {await child.MemoryAsync()}");
        await stop.CancelAsync();
        await Task.WhenAll(holders);
        foreach (var ms in report.HonestMs.Where(ms => ms >= 2000))
            report.Faults.Add($"an honest login took {ms:F0} ms, not within 2 s");
        Console.WriteLine(report);
        foreach (var f in report.Faults.Take(10))
            Console.WriteLine("  FAULT " + f);
        return report.Faults.Count == 0 ? 0 : 1;
    }
}
