using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene;

// Stands in for the battle director until the battle branch lands; the merge replaces this file. It
// holds only the values the network client reads and writes.

/// <summary>The battle director: the fight, the offline seconds, the server time and the heartbeat's timings.</summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    static GameManager() => Evermarch.Engine.StaticState.Register(static () => LeavTime = 0);

    /// <summary>Seconds away, from the token reply, until the offline panel pays them.</summary>
    public static int LeavTime { get; set; }

    /// <summary>The server's time as an OLE-automation date.</summary>
    public double CurDateTimeOA { get; set; }

    /// <summary>Seconds of frame time between heartbeat checks.</summary>
    public float HeartTickTime { get; set; } = 15f;

    /// <summary>Seconds a request may go unanswered before the player is warned.</summary>
    public double HeartTimeOut { get; set; } = 60.0;

    /// <summary>Will drop the battle's pooled objects; the login scene calls it when it starts.</summary>
    public static void ClearAllInsts()
    {
    }
}
