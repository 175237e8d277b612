namespace Evermarch.Wire;

/// <summary>Caller context carried with a request until its acknowledgement.</summary>
public class ZqToken
{
    public virtual uint GetTokenType() => 0;
}

public class ZqMsgObserver
{
    public virtual void OnSubmit(ZqNwkPacket pMsg)
    {
    }
}

public class ZqRequestObserver
{
    public virtual void OnSubmit(ZqNwkPacket pRequest)
    {
    }
}

public class ZqAckObserver
{
    public virtual void OnSubmit(ZqNwkPacket pRequest, ZqNwkPacket pAck, ZqToken? pAct)
    {
    }
}

/// <summary>Told when every connect attempt failed, or the peer never completed its handshake.</summary>
public class ZqNwkObsConnecter
{
    public ZqNwkConnecter? Handle { get; set; }

    public virtual bool OnConnectFailed() => true;
}

/// <summary>Why a listener closed a connection of its own accord.</summary>
public enum ZqNwkRefusal
{
    /// <summary>The listener held as many connections as it allows.</summary>
    TooManyConnections,

    /// <summary>The peer's address held as many connections as one address may.</summary>
    TooManyFromAddress,

    /// <summary>A frame begun was not whole by its deadline.</summary>
    PartialFrameTimedOut,

    /// <summary>The listener's channels together held more of what their peers sent than it allows, and this one held most.</summary>
    HeldTooMuch,
}

public class ZqNwkObsListener
{
    public ZqNwkListener? Handle { get; set; }

    public virtual bool OnListenFailed() => true;

    /// <summary>
    /// A connection closed by the listener's limits, on the accepting or sweeping thread; the
    /// address is the peer's in dotted decimal.
    /// </summary>
    public virtual void OnRefused(string IP, ZqNwkRefusal reason)
    {
    }
}
