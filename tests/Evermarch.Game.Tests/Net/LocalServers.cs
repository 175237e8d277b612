using Evermarch.Hardening;
using Evermarch.Server;

namespace Evermarch.Game.Tests.Net;

/// <summary>
/// The real login and game servers on loopback ports the system picks, with a data folder of their
/// own that goes when they are disposed.
/// </summary>
internal sealed class LocalServers : IAsyncDisposable
{
    private readonly TempFolder _folder;

    private LocalServers(TempFolder folder, RunningServers servers)
    {
        _folder = folder;
        Servers = servers;
    }

    public string DataDir => _folder.Path;

    /// <summary>The running servers; null once <see cref="StopAsync"/> has stopped them.</summary>
    public RunningServers? Servers { get; private set; }

    /// <param name="clock">The servers' wall and running clock; the system's when absent.</param>
    public static async Task<LocalServers> StartAsync(string folderPrefix, TimeProvider? clock = null)
    {
        var folder = new TempFolder(folderPrefix);
        try
        {
            return new LocalServers(folder, await ServerHost.StartAsync(new ServerOptions(folder.Path, LoginPort: 0, GamePort: 0)
            {
                // Fewer rounds keep the logins quick, and a test's data goes with its folder.
                PasswordIterations = 1000,
                LogToStandardError = false,
                SyncToDisk = false,
                Clock = clock ?? TimeProvider.System,
            }));
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    /// <summary>Stops the servers while the test goes on; the data folder stays until disposal.</summary>
    public async Task StopAsync()
    {
        if (Servers is not null)
            await Servers.DisposeAsync();
        Servers = null;
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await StopAsync();
        }
        finally
        {
            _folder.Dispose();
        }
    }
}
