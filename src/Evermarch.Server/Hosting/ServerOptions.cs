using System.Net;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server;

/// <summary>Everything a login server and its game server need to start.</summary>
/// <param name="DataDir">Holds the database, the content file and the log; one folder per login server.</param>
/// <param name="ListenAddress">IPv4 address both servers bind to.</param>
/// <param name="LoginPort">0 lets the system choose (tests).</param>
/// <param name="GamePort">0 lets the system choose (tests).</param>
/// <param name="AdvertisedAddress">The game server's address in the server list; the listen address when absent.</param>
public sealed record ServerOptions(
    string DataDir,
    string ListenAddress = "127.0.0.1",
    int LoginPort = ServerOptions.DefaultLoginPort,
    int GamePort = ServerOptions.DefaultGamePort,
    string? AdvertisedAddress = null)
{
    public const int DefaultLoginPort = 50000;
    public const int DefaultGamePort = 50001;

    /// <summary>
    /// The longest text a client sends before its token login: account names, passwords, device ids
    /// and tokens are far shorter, and a name too long for an account still reaches its refusal.
    /// </summary>
    public const int LongestTextBeforeLogin = 256;

    /// <summary>
    /// The longest frame a connection may send before its token login, and on the login server
    /// ever: a request of three such texts (account creation) and a few numbers.
    /// </summary>
    public const int MaxFrameBeforeLogin = ZqNwkPacket._HeadSize + 3 * (4 + 2 * LongestTextBeforeLogin + 2) + 16;

    /// <summary>How long a login token stays valid.</summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(7);

    /// <summary>PBKDF2 rounds for new password hashes; each stored hash keeps its own count.</summary>
    public int PasswordIterations { get; init; } = 100_000;

    /// <summary>
    /// Password hashes run at once, one at most for each address. Half the processors leave the
    /// other half to the connections, whatever the number of logins waiting.
    /// </summary>
    public int ConcurrentHashes { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>A connection that sends nothing for this long is closed. The client's heartbeat is 15 s.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Largest compressed record an upload may carry: the zlib stream of the largest record the
    /// game stores, which is no shorter than that record when its bytes do not compress.
    /// </summary>
    public int MaxRecordBytes { get; init; } = SaveRecordZlib.MaxCompressedBytes;

    /// <summary>The longest frame after a token login: an upload of the largest record, sent as a message or a request.</summary>
    public int MaxUploadFrame => ZqNwkPacket._HeadSize + 4 + MaxRecordBytes + 8;

    /// <summary>
    /// What one connection may make a server hold of what it sent: the frame arriving and the
    /// packets waiting to be handled. Two uploads (one being stored, the next) and the small
    /// requests beside them; past it the connection is closed.
    /// </summary>
    public int MaxHeldPerConnection => 2 * MaxUploadFrame + 64 * 1024;

    /// <summary>
    /// What all connections of a server together may make it hold of what they sent. Past it the
    /// connection holding most is closed: that is a peer sending a large frame or many, never one
    /// of the small frames honest players send, who so keep their place.
    /// </summary>
    public long MaxHeldBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>Connections each server holds open at once; one more is closed as it arrives.</summary>
    public int MaxConnections { get; init; } = 2048;

    /// <summary>
    /// Connections each server holds open from one address. A player holds one on each server;
    /// the rest is room for players behind one router. Kept to a sixteenth of the whole, so that
    /// however many connections 64 addresses hold, half the places stay for everyone else.
    /// </summary>
    public int MaxConnectionsPerAddress { get; init; } = 16;

    /// <summary>
    /// A connection must log in within this time of its handshake, or it is closed: an account on
    /// the login server, a token on the game server. The game sends its token a tenth of a second
    /// after the game connection opens; the login screen connects again when the player presses
    /// a button, so closing the connection of one who waits there costs him nothing.
    /// </summary>
    public TimeSpan LoginDeadline { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The system's send buffer of each accepted connection. Left to the system it grows to
    /// megabytes for a peer that reads nothing, all held before the server's own bound on unread
    /// replies counts a byte; this keeps what such a peer holds near that bound. Linux doubles it.
    /// </summary>
    public int SendBufferBytes { get; init; } = 16 * 1024;

    /// <summary>A frame begun must arrive whole within this time, or its connection is closed.</summary>
    public TimeSpan PartialFrameTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Flush every commit to the disk (survives a power loss). Off, a commit survives a crash or
    /// restart of the server but not of the machine, and replies wait less on a slow disk.
    /// </summary>
    public bool SyncToDisk { get; init; } = true;

    /// <summary>The size of a log file; a line that would pass it starts a new file.</summary>
    public long LogFileBytes { get; init; } = ServerLog.DefaultFileBytes;

    /// <summary>Full log files kept beside the one being written; the oldest goes.</summary>
    public int LogFilesKept { get; init; } = ServerLog.DefaultFilesKept;

    /// <summary>Also write the log to standard error (the file in the data folder is always written).</summary>
    public bool LogToStandardError { get; init; } = true;

    /// <summary>
    /// The wall clock of accounts, tokens and the log, and the running clock (its timestamps and
    /// timers) of the connection limits.
    /// </summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>How a host name given to <see cref="AdvertisedAddress"/> is looked up; the system's resolver when absent.</summary>
    internal Func<string, IPAddress[]>? HostLookup { get; init; }

    /// <summary>
    /// The advertised address as clients' connecters take it, dotted IPv4: a host name is looked up
    /// once, at start. Null when none was given.
    /// </summary>
    /// <exception cref="ServerStartException">The name gives no IPv4 address.</exception>
    internal string? AdvertisedIPv4()
    {
        if (AdvertisedAddress is null)
            return null;
        try
        {
            return Wire.HostAddress.ToIPv4(AdvertisedAddress, HostLookup);
        }
        catch (FormatException e)
        {
            throw new ServerStartException($"--advertise: {e.Message}", e);
        }
    }

    internal IPAddress ParseListen() =>
        Wire.HostAddress.TryParseDotted(ListenAddress.Trim(), out var ip)
            ? ip
            : throw new ArgumentException($"Listen address \"{ListenAddress}\" is not an IPv4 address: write four numbers from 0 to 255 with dots between them, such as 0.0.0.0.");
}
