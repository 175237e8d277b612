using Evermarch.Wire;

namespace Evermarch.Server.Tests.Hardening;

/// <summary>The order in which the network reports a connection that failed as it opened.</summary>
public sealed class ConnectionRaceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("evermarch-race").FullName;

    [Fact]
    public void A_disconnection_reported_before_its_connection_leaves_no_connection_behind()
    {
        using var log = new ServerLog(Path.Combine(_folder, "server.log"), toStandardError: false, TimeProvider.System);
        using var node = new Probe(new ServerOptions(_folder), log);
        const int handle = 987_654;
        Assert.False(ZqNetworkManager.Instance.GetChannelDesc(handle, out _));

        // The channel failed on the thread that sends, which took it out of the table and reported
        // the disconnection first; the handshake's thread then reports the connection.
        node.OnDisConnected(handle, 0, 0, 0, 0, 0, "127.0.0.1");
        node.OnConnected(handle, 0, 0, 0, 0, "127.0.0.1");

        Assert.Equal(0, node.ConnectionCount);
        Assert.True(node.Closed.Wait(TimeSpan.FromSeconds(5)), "the connection's handling never ended");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class Probe(ServerOptions options, ServerLog log) : ServerNode("probe", options, log)
    {
        public ManualResetEventSlim Closed { get; } = new();

        protected override Task HandleAsync(Connection connection, ZqNwkPacket packet) => Task.CompletedTask;

        protected override void OnClosed(Connection connection) => Closed.Set();
    }
}
