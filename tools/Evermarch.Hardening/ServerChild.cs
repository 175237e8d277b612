using System.Diagnostics;
using System.Net;

namespace Evermarch.Hardening;

/// <summary>
/// Both servers in a process of their own (this tool again, as <c>serve-child</c>), so that the
/// resident memory an attack reads, and the log it makes them write, are theirs alone. Its data
/// folder goes with it.
/// </summary>
public sealed class ServerChild : IAsyncDisposable
{
    private readonly Process m_process;
    private readonly string m_dataDir;

    private ServerChild(Process process, string dataDir, int loginPort, int gamePort)
    {
        m_process = process;
        m_dataDir = dataDir;
        Login = new IPEndPoint(IPAddress.Loopback, loginPort);
        Game = new IPEndPoint(IPAddress.Loopback, gamePort);
    }

    public string LogPath => Path.Combine(m_dataDir, "server.log");

    public IPEndPoint Login { get; }

    public IPEndPoint Game { get; }

    public static async Task<ServerChild> StartAsync(int loginPort, int gamePort)
    {
        var dataDir = Directory.CreateTempSubdirectory("evermarch-attack-").FullName;
        var (exe, prefix) = ChildCommand.Self();
        var process = Process.Start(new ProcessStartInfo(exe, $"{prefix} serve-child \"{dataDir}\" {loginPort} {gamePort}")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        var ready = await process.StandardOutput.ReadLineAsync();
        if (ready != "ready")
            throw new InvalidOperationException($"the server child said \"{ready}\"");
        return new ServerChild(process, dataDir, loginPort, gamePort);
    }

    /// <summary>The child's line on its memory and connections, after a full collection.</summary>
    public async Task<string> MemoryAsync()
    {
        await m_process.StandardInput.WriteLineAsync("mem");
        return await m_process.StandardOutput.ReadLineAsync() ?? "(the child has gone)";
    }

    /// <summary>The log files: the one being written and those kept from before it.</summary>
    public IEnumerable<FileInfo> LogFiles() => new DirectoryInfo(m_dataDir).EnumerateFiles("server.log*");

    /// <summary>Stops the servers: their input ends, and they stop as they do on a signal.</summary>
    public async Task StopAsync()
    {
        if (m_process.HasExited)
            return;
        m_process.StandardInput.Close();
        await m_process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        m_process.Dispose();
        Directory.Delete(m_dataDir, true);
    }
}
