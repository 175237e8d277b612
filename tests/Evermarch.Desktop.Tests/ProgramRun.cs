using System.Diagnostics;

namespace Evermarch.Desktop.Tests;

/// <summary>The built program, run as its own process, as a player or a script starts it.</summary>
internal sealed class ProgramRun : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;
    private readonly TempFolder? _runtime;

    public ProgramRun(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(OperatingSystem.IsLinux() ? "env" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // A test run started as a background job hands down an ignored SIGINT, which the runtime
        // then leaves ignored; a player's Ctrl+C reaches a game started in the foreground, so the
        // program starts as one (env execs it, keeping the process id).
        if (OperatingSystem.IsLinux())
        {
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add(dotnet);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "evermarch.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // Outside the throwaway key ring of ./test.sh, the program gets no session bus, so that a
        // remembered password never lands in the key ring of the developer who runs the tests.
        if (Environment.GetEnvironmentVariable("EVERMARCH_TEST_KEYRING") != "1")
            start.Environment["DBUS_SESSION_BUS_ADDRESS"] = "";
        // A login session has a runtime folder; without one, libwayland complains on standard error
        // before SDL goes on to the next video driver.
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is null)
        {
            _runtime = new TempFolder("evermarch-runtime-");
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(_runtime.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            start.Environment["XDG_RUNTIME_DIR"] = _runtime.Path;
        }
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(key);
            else
                start.Environment[key] = value;
        }
        _process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        _process.StandardInput.Close();
        _stdout = _process.StandardOutput.ReadToEndAsync();
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the end; the exit code and both streams.</summary>
    /// <param name="log">The program's log file, whose last lines a timeout reports.</param>
    public (int ExitCode, string Stdout, string Stderr) Finish(TimeSpan timeout, string? log = null)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            var logged = log is null ? "" : $"; the log ends: {Tail(log)}";
            throw new TimeoutException($"the program still ran after {timeout.TotalSeconds} s; stderr: {_stderr.Result}{logged}");
        }
        _process.WaitForExit();
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>The last lines of a log the program may still be writing, or a note that there is none.</summary>
    public static string Tail(string log, int lines = 8)
    {
        if (!File.Exists(log))
            return "(no log)";
        using var file = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return string.Join(" | ", new StreamReader(file).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(lines));
    }

    public static (int ExitCode, string Stdout, string Stderr) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var run = new ProgramRun(args, environment);
        return run.Finish(TimeSpan.FromSeconds(60));
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
        _runtime?.Dispose();
    }
}
