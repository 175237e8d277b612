using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

/// <summary>Records what a channel reports, for tests that drive the other end by hand.</summary>
internal sealed class RecordingObserver : ZqNwkObsChannel
{
    public BlockingCollection<ZqNwkPacket> Packets { get; } = [];

    public BlockingCollection<int> ConnectedHandles { get; } = [];

    public TaskCompletionSource<int> Connected { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public TaskCompletionSource<int> Disconnected { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public BlockingCollection<int> DisconnectedHandles { get; } = [];

    public override bool OnConnected(int hChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        ConnectedHandles.Add(hChannel);
        Connected.TrySetResult(hChannel);
        return true;
    }

    public override bool OnDisConnected(int hChannel, int ErrorCode, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        DisconnectedHandles.Add(hChannel);
        Disconnected.TrySetResult(hChannel);
        return true;
    }

    public override bool OnRecvPacket(int hChl, ZqNwkPacket pPkt)
    {
        Packets.Add(pPkt);
        return true;
    }

    public ZqNwkPacket Next()
    {
        Assert.True(Packets.TryTake(out var packet, Patience.Ceiling), $"no packet arrived within {Patience.Ceiling.TotalSeconds} s");
        return packet;
    }
}

internal sealed class FailObserver : ZqNwkObsConnecter
{
    public TaskCompletionSource Failed { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private int m_count;

    /// <summary>How many times the failure was reported.</summary>
    public int Count => Volatile.Read(ref m_count);

    public override bool OnConnectFailed()
    {
        Interlocked.Increment(ref m_count);
        Failed.TrySetResult();
        return true;
    }
}

/// <summary>Records the connections a listener closed of its own accord.</summary>
internal sealed class RefusalObserver : ZqNwkObsListener
{
    public BlockingCollection<(string IP, ZqNwkRefusal Reason)> Refusals { get; } = [];

    public override void OnRefused(string IP, ZqNwkRefusal reason) => Refusals.Add((IP, reason));
}

/// <summary>
/// The tests that send requests: the manager's token counter and its pending table are the
/// process's, so those that count tokens or look for an entry run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RequestTokens
{
    public const string Name = "request tokens";
}

internal static class Loopback
{
    public static readonly TimeSpan Wait = Patience.Ceiling;

    public static (ZqNwkListener Listener, RecordingObserver Observer) Listen()
    {
        var observer = new RecordingObserver();
        var listener = ZqNetworkManager.Instance.CreateListener(new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0), new ZqNwkObsListener(), observer);
        Assert.NotNull(listener);
        return (listener, observer);
    }

    /// <summary>
    /// Connects <paramref name="client"/> to <paramref name="listener"/> through the manager and waits
    /// for the handle that <paramref name="connected"/>, the client's own report, gives.
    /// </summary>
    public static async Task<int> ConnectAsync(ZqNwkListener listener, ZqNwkObsChannel client, Task<int> connected, bool reconnect = false)
    {
        var connecter = ZqNetworkManager.Instance.CreateConnecter(
            new ZqNwkConnecterDesc("127.0.0.1", listener.LocalEndPoint!.Port, false, 73, 0, 100, 0), new FailObserver(), client, reconnect);
        Assert.NotNull(connecter);
        return await connected.WaitAsync(Wait);
    }

    public static async Task<Socket> RawConnectAsync(IPEndPoint endPoint)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(endPoint);
        return socket;
    }

    /// <summary>A connection from a loopback address of its own, so that each test counts its own peers.</summary>
    public static async Task<Socket> ConnectFromAsync(string address, IPEndPoint endPoint)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        await socket.ConnectAsync(endPoint);
        return socket;
    }

    /// <summary>Reads exactly <paramref name="count"/> bytes, or fails when the peer closes first.</summary>
    public static async Task<byte[]> ReadExactlyAsync(Socket socket, int count)
    {
        var bytes = new byte[count];
        var got = 0;
        while (got < count)
        {
            var n = await socket.ReceiveAsync(bytes.AsMemory(got), SocketFlags.None).AsTask().WaitAsync(Wait);
            Assert.True(n > 0, $"the peer closed after {got} of {count} bytes");
            got += n;
        }
        return bytes;
    }

    /// <summary>Sends the client's handshake and reads the server's 24-byte answer.</summary>
    public static async Task ShakeHandsAsync(Socket socket)
    {
        await socket.SendAsync(ClientHello());
        Assert.Equal(1u, BitConverter.ToUInt32(await ReadExactlyAsync(socket, 24), 8));
    }

    public static byte[] Frame(ZqNwkPacket packet)
    {
        packet.SetPacketRealSize();
        return packet.AsSpan().ToArray();
    }

    public static byte[] ClientHello()
    {
        var hello = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, 1);
        hello.Write(73u);
        hello.Write(0u);
        return Frame(hello);
    }

    /// <summary>A MESSAGE of id 9 that is exactly <paramref name="length"/> bytes long, header included.</summary>
    public static byte[] MessageOfLength(int length) => Frame(MessagePacketOfLength(length));

    public static ZqNwkPacket MessagePacketOfLength(int length)
    {
        var p = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, 9);
        p.WriteData(new byte[length - 20]);
        return p;
    }

    public static byte[] Message(uint id, int value)
    {
        var p = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, id);
        p.Write(value);
        return Frame(p);
    }

    /// <summary>True when the peer closed the socket within the wait.</summary>
    public static async Task<bool> ClosedByPeerAsync(Socket socket, TimeSpan wait)
    {
        var buffer = new byte[4096];
        using var timeout = new CancellationTokenSource(wait);
        try
        {
            while (true)
            {
                if (await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token) == 0)
                    return true;
            }
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (SocketException)
        {
            return true;
        }
    }
}
