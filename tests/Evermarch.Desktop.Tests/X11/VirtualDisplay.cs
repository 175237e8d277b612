using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Evermarch.Desktop.Tests.X11;

/// <summary>An Xvfb server on a free display number, at the size of a small laptop screen, stopped on dispose.</summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _server;

    public VirtualDisplay()
    {
        for (var number = 90 + Random.Shared.Next(200); ; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1366x768x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(arg);
            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && !server.HasExited && DateTime.UtcNow < deadline)
                Thread.Sleep(50);
            if (server.HasExited)
            {
                server.Dispose();
                continue; // another server took the number first
            }
            _server = server;
            Name = ":" + number.ToString(CultureInfo.InvariantCulture);
            return;
        }
    }

    public string Name { get; }

    /// <summary>Runs an X tool against this display; its standard output, or a failure with its error.</summary>
    public string Tool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // Generous: "xdotool search --sync" waits here for a window that a busy machine is slow to show.
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({process.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }

    /// <summary>
    /// Stops the server with a terminate signal, on which it removes its display's lock file and
    /// socket; a kill, the fallback when it does not stop, would leave both behind.
    /// </summary>
    public void Dispose()
    {
        if (!_server.HasExited && (kill(_server.Id, SigTerm) != 0 || !_server.WaitForExit(TimeSpan.FromSeconds(5))))
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
