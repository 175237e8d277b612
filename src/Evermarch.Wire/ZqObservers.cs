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

public class ZqNwkObsListener
{
    public ZqNwkListener? Handle { get; set; }

    public virtual bool OnListenFailed() => true;
}
