using Evermarch.Game.Player;

namespace Evermarch.Game.Battle;

/// <summary>
/// The few calls the battle makes into the player record, in one place: the map progress, the
/// saves and the monsters' battle input.
/// </summary>
public static class BattleServices
{
    /// <summary>The player's current map id (0 before the first fight).</summary>
    public static Func<int> GetCurBattleMap { get; set; } = static () => 0;

    public static Action<int> SetCurBattleMap { get; set; } = static _ => { };

    public static Action<int> SetPassMapId { get; set; } = static _ => { };

    /// <summary>Writes the record (local copy and upload).</summary>
    public static Action SavePlayer { get; set; } = static () => { };

    /// <summary>The shell's save, which does nothing without a player.</summary>
    public static Action Save { get; set; } = static () => { };

    /// <summary>A monster's battle input, or null without a monster row.</summary>
    public static Func<int, RoleInfo?> BuildMonster { get; set; } = static _ => null;
}

/// <summary>The rewarded-video grant's calls into the player record and the account.</summary>
public static class AdServices
{
    /// <summary>Rewarded views today.</summary>
    public static Func<int> GetAdCount { get; set; } = static () => 0;

    public static Action<int> SetAdCount { get; set; } = static _ => { };

    public static Action<int> IncreaseGold { get; set; } = static _ => { };

    public static Action<int> IncreaseRechargeGold { get; set; } = static _ => { };

    /// <summary>Re-renders the ad shop when it is open.</summary>
    public static Action FlushAdShop { get; set; } = static () => { };

    /// <summary>Sets the ad button's cool-down end.</summary>
    public static Action<DateTime> SetLastSeeAdTime { get; set; } = static _ => { };

    /// <summary>The game's clock.</summary>
    public static Func<DateTime> Now { get; set; } = static () => DateTime.UnixEpoch;
}
