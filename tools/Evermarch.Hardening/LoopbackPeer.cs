using System.Net;
using System.Net.Sockets;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>
/// A bare peer on a socket of its own, bound to a chosen loopback address (127.x.y.z all reach the
/// machine on Linux), so that one process can attack from many addresses: it sends whole frames as
/// it likes and reads the acknowledgements that come back.
/// </summary>
public sealed class LoopbackPeer : IDisposable
{
    private ZqBuffer m_received = new();
    private readonly byte[] m_chunk = new byte[4096];
    private int m_token;

    private LoopbackPeer(Socket socket) => Socket = socket;

    public Socket Socket { get; }

    /// <summary>The token of the last request made.</summary>
    public int LastToken => m_token;

    /// <summary>The address of the <paramref name="n"/>th peer (from 1) of the group <paramref name="group"/>: 127.0.group.n.</summary>
    public static IPAddress Address(int group, int n) => new([127, 0, (byte)group, (byte)n]);

    /// <summary>A plain TCP connection from <paramref name="from"/>; nothing is sent.</summary>
    public static async Task<Socket> ConnectFromAsync(IPAddress from, IPEndPoint to, CancellationToken stop, int receiveBuffer = 0)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            if (receiveBuffer > 0)
                socket.ReceiveBufferSize = receiveBuffer;
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(to, stop);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Connects from <paramref name="from"/> and sends the client's handshake.</summary>
    public static async Task<LoopbackPeer> OpenAsync(IPAddress from, IPEndPoint to, CancellationToken stop)
    {
        var socket = await ConnectFromAsync(from, to, stop);
        try
        {
            await socket.SendAsync(Hello(), stop);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        return new LoopbackPeer(socket);
    }

    /// <summary>The client's handshake frame.</summary>
    public static byte[] Hello()
    {
        var hello = NetPackets.Message((NetProtocol)ZqNwkChannel.HandshakeMessageId);
        hello.Write((uint)NetNode.GameClient);
        hello.Write(0u);
        return Frame(hello);
    }

    public static byte[] Frame(ZqNwkPacket packet)
    {
        packet.SetPacketRealSize();
        return packet.AsSpan().ToArray();
    }

    /// <summary>A request frame with a token of this peer's own.</summary>
    public byte[] Request(NetProtocol id, Action<ZqBuffer>? body = null)
    {
        var request = NetPackets.Request(id);
        request.SetPacketToken(++m_token);
        body?.Invoke(request);
        return Frame(request);
    }

    /// <summary>Sends one request and waits for its acknowledgement.</summary>
    public async Task<ZqNwkPacket> AskAsync(NetProtocol id, Action<ZqBuffer>? body, CancellationToken stop)
    {
        await Socket.SendAsync(Request(id, body), stop);
        return await ReadAckAsync(stop);
    }

    /// <summary>Reads frames until the next acknowledgement, its read offset at the body; skips messages.</summary>
    /// <exception cref="IOException">The server closed the connection.</exception>
    public async Task<ZqNwkPacket> ReadAckAsync(CancellationToken stop)
    {
        while (true)
        {
            while (m_received.RemainingForRead >= 4)
            {
                var length = (int)m_received.ReadUInt32ByPos(m_received.GetReadOffset());
                if (m_received.RemainingForRead < length)
                    break;
                var packet = new ZqNwkPacket();
                packet.WriteSpan(m_received.AsSpan().Slice(m_received.GetReadOffset(), length));
                m_received.MoveReadOffset(length);
                if (packet.GetPacketType() != (byte)ZqNwkPacketType.NPT_ACK)
                    continue;
                packet.SeekBody();
                return packet;
            }
            // What was read is read: a long run starts afresh rather than grow one buffer.
            if (m_received.RemainingForRead == 0)
                m_received = new ZqBuffer();
            var n = await Socket.ReceiveAsync(m_chunk, SocketFlags.None, stop);
            if (n == 0)
                throw new IOException("closed by the server");
            m_received.WriteData(m_chunk, n);
        }
    }

    public void Dispose() => Socket.Dispose();
}
