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

    public override bool OnConnected(int hChannel, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
        ConnectedHandles.Add(hChannel);
        Connected.TrySetResult(hChannel);
        return true;
    }

    public override bool OnDisConnected(int hChannel, int ErrorCode, uint LocalType, uint LocalID, uint RemoteType, uint RemoteID, string IP)
    {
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
        Assert.True(Packets.TryTake(out var packet, TimeSpan.FromSeconds(5)), "no packet arrived");
        return packet;
    }
}

internal sealed class FailObserver : ZqNwkObsConnecter
{
    public TaskCompletionSource Failed { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public override bool OnConnectFailed()
    {
        Failed.TrySetResult();
        return true;
    }
}

internal static class Loopback
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    public static (ZqNwkListener Listener, RecordingObserver Observer) Listen()
    {
        var observer = new RecordingObserver();
        var listener = ZqNetworkManager.Instance.CreateListener(new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0), new ZqNwkObsListener(), observer);
        Assert.NotNull(listener);
        return (listener, observer);
    }

    public static async Task<Socket> RawConnectAsync(IPEndPoint endPoint)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(endPoint);
        return socket;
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
