namespace Evermarch.Wire;

/// <summary>
/// What a listener allows the peers it accepts: how many connections, how long a frame, how long
/// a begun frame may take to arrive whole, and how much may wait unread. Zero leaves a bound off.
/// </summary>
/// <param name="MaxFrameLength">The longest frame a new channel accepts until its owner raises it; 0 takes the manager's.</param>
/// <param name="PartialFrameTimeout">A frame begun must be whole within this time, or the channel is closed.</param>
/// <param name="MaxConnections">Connections open at once, handshaken or not; one more is closed as it is accepted.</param>
/// <param name="MaxConnectionsPerAddress">The same, for one peer address.</param>
/// <param name="MaxUnsentBytes">What a new channel keeps queued for a peer that does not read, until its owner raises it.</param>
public sealed record ZqNwkListenerLimits(
    int MaxFrameLength = 0,
    TimeSpan PartialFrameTimeout = default,
    int MaxConnections = 0,
    int MaxConnectionsPerAddress = 0,
    int MaxUnsentBytes = 0)
{
    public static ZqNwkListenerLimits None { get; } = new();

    /// <summary>Reads the time for the frame deadline and drives its sweep; tests pass a manual one.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// The system's send buffer of each accepted socket (SO_SNDBUF); 0 leaves the system's, which
    /// grows to megabytes for a peer that does not read. Linux doubles what is asked.
    /// </summary>
    public int SendBufferBytes { get; init; }

    /// <summary>
    /// What all channels together may hold of what their peers sent: the frames arriving (past
    /// each channel's receive buffer) and the packets handed to the owner that it has not yet
    /// released. One more byte closes the channel that holds most.
    /// </summary>
    public long MaxHeldBytes { get; init; }

    /// <summary>The same for one channel; one more byte closes it.</summary>
    public long MaxHeldBytesPerChannel { get; init; }
}
