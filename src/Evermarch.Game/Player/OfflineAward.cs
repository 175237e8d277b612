namespace Evermarch.Game.Player;

/// <summary>What the time away pays; computed when the offline panel starts, never saved.</summary>
public sealed class OfflineAward
{
    /// <summary>Seconds away.</summary>
    public int time { get; set; }

    /// <summary>Coins.</summary>
    public int cion { get; set; }

    public int exp { get; set; }

    /// <summary>Strengthening stones.</summary>
    public int itemCount { get; set; }
}
