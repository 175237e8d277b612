using System.Net.Sockets;
using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

/// <summary>Alone, so that no other test's objects come and go while the heap is counted.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapCountCollection
{
    public const string Name = "heap count";
}

[Collection(HeapCountCollection.Name)]
public sealed class IdleConnectionTests
{
    private const int Peers = 200;

    // Under the flood a thousand connections that had shaken hands and then sent nothing, or a
    // byte now and then, held 10 MB of receive buffers, one of 10 KB each whether bytes came or
    // not. What a connection holds here counts the peer's socket too, in this process as well:
    // about 5 KB in all without the buffer, 15 KB with it.
    [Fact]
    public async Task A_connection_waiting_for_bytes_holds_no_receive_buffer()
    {
        using var server = ListenerLimitTests.Listen(ZqNwkListenerLimits.None);
        // One first, so that what the runtime makes once for the first connection does not count.
        foreach (var peer in await PeersAsync(server, 1))
            peer.Dispose();
        Patience.Until(() => server.Listener.ChannelCount == 0, "the first connection closed", () => $"{server.Listener.ChannelCount} open");

        var before = GC.GetTotalMemory(forceFullCollection: true);
        var peers = await PeersAsync(server, Peers);
        var held = (GC.GetTotalMemory(forceFullCollection: true) - before) / Peers;
        foreach (var peer in peers)
            peer.Dispose();

        Assert.InRange(held, 0, ZqNwkChannel.RecvBufferSize);
    }

    private static async Task<List<Socket>> PeersAsync(ListenerLimitTests.Server server, int count)
    {
        var peers = new List<Socket>();
        for (var i = 0; i < count; i++)
            peers.Add(await ListenerLimitTests.AdmittedAsync(server, "127.0.7.1"));
        return peers;
    }
}
