using System.Diagnostics;

namespace Evermarch.Hardening;

/// <summary>
/// Both servers in a process of their own (this tool again, as <c>serve-child</c>), so that the
/// resident memory an attack reads is theirs alone. Its data folder goes with it.
/// </summary>
public sealed class ServerChild : IAsyncDisposable
{
    private readonly Process m_process;
    private readonly string m_dataDir;

    private ServerChild(Process process, string dataDir)
    {
        m_process = process;
        m_dataDir = dataDir;
    }

    public string LogPath => Path.Combine(m_dataDir, "server.log");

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
        return new ServerChild(process, dataDir);
    }

    /// <summary>The child's line on its memory and connections, after a full collection.</summary>
    public async Task<string> MemoryAsync()
    {
        await m_process.StandardInput.WriteLineAsync("mem");
        return await m_process.StandardOutput.ReadLineAsync() ?? "(the child has gone)";
    }

    public async ValueTask DisposeAsync()
    {
        m_process.StandardInput.Close();
        await m_process.WaitForExitAsync();
        m_process.Dispose();
        Directory.Delete(m_dataDir, true);
    }
}
