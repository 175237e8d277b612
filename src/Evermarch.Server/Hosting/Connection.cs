using System.Threading.Channels;
using Evermarch.Wire;

namespace Evermarch.Server;

/// <summary>
/// One client connection on a server: its packets are handled one after another, in arrival
/// order, so a reply always follows everything the client sent before it.
/// </summary>
internal sealed class Connection(int handle, string remoteIp, long since)
{
    /// <summary>Packets a client may have waiting; a client that floods past this is cut off.</summary>
    public const int MaxQueued = 256;

    public Channel<ZqNwkPacket> Inbox { get; } = Channel.CreateBounded<ZqNwkPacket>(
        new BoundedChannelOptions(MaxQueued) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

    public int Handle { get; } = handle;

    public string RemoteIp { get; } = remoteIp;

    private long m_lastActivityTicks = Environment.TickCount64;

    public long LastActivityTicks => Interlocked.Read(ref m_lastActivityTicks);

    public void Touch() => Interlocked.Exchange(ref m_lastActivityTicks, Environment.TickCount64);

    /// <summary>The account after a successful token login; 0 before.</summary>
    public int AccountId { get; set; }

    /// <summary>When the handshake was done, as a timestamp of the server's clock: the login deadline counts from it.</summary>
    public long Since { get; } = since;

    /// <summary>The connection has logged in (an account on the login server, a token on the game server): no login deadline.</summary>
    public volatile bool LoggedIn;

    /// <summary>Packets taken and not yet handled: a connection is not closed for its deadline while it waits for an answer.</summary>
    public int Pending;

    /// <summary>1 once the connection sent more than its inbox holds and is being closed.</summary>
    public int CutOff;

    /// <summary>Another login took the account over: this connection may change nothing more.</summary>
    public volatile bool Superseded;

    public Task? Loop { get; set; }
}
