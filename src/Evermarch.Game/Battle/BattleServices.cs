using Evermarch.Engine;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Battle;

/// <summary>
/// The few calls the battle makes into the player record, in one place: the map progress, the
/// saves and the monsters' battle input.
/// </summary>
public static class BattleServices
{
    // A replaced call (a test's stand-in) goes back to the player record's on every reset.
    static BattleServices()
    {
        var calls = (GetCurBattleMap, SetCurBattleMap, SetPassMapId, SavePlayer, Save, BuildMonster);
        StaticState.Register(() => (GetCurBattleMap, SetCurBattleMap, SetPassMapId, SavePlayer, Save, BuildMonster) = calls);
    }

    /// <summary>The player's current map id (0 before the first fight).</summary>
    public static Func<int> GetCurBattleMap { get; set; } = static () => State?.curBattleMap ?? 0;

    public static Action<int> SetCurBattleMap { get; set; } = static id =>
    {
        if (State is { } state)
            state.curBattleMap = id;
    };

    public static Action<int> SetPassMapId { get; set; } = static id =>
    {
        if (State is { } state)
            state.passMapId = id;
    };

    /// <summary>Writes the record (local copy and upload).</summary>
    public static Action SavePlayer { get; set; } = static () => UserData.Instance?.GamePlayer.SavePlayer();

    /// <summary>The shell's save, which does nothing without a player.</summary>
    public static Action Save { get; set; } = SaveGame.Save;

    /// <summary>A monster's battle input, or null without a monster row.</summary>
    public static Func<int, RoleInfo?> BuildMonster { get; set; } = BuilderUtil.genMonsterRoleInfoBuilder;

    /// <summary>A new hero fighter from the main role with its worn pieces and owned skills; none without a player.</summary>
    public static BattleRole? BuildHero()
    {
        if (UserData.Instance?.GamePlayer.playerData is not { MainRoleEntity: { } role } data)
            return null;
        return new BattleRole(BuilderUtil.genRoleBuilder(role, data.equipEntities, data.skillEntities));
    }

    private static StateEntity? State => UserData.Instance?.GamePlayer.playerData.stateEntity;
}

/// <summary>The rewarded-video grant's calls into the player record and the account.</summary>
public static class AdServices
{
    // The last run's panels joined these; a reset leaves them to the next run's.
    static AdServices()
    {
        var calls = (GetAdCount, SetAdCount, IncreaseGold, IncreaseRechargeGold, FlushAdShop, SetLastSeeAdTime, Now);
        StaticState.Register(() => (GetAdCount, SetAdCount, IncreaseGold, IncreaseRechargeGold, FlushAdShop, SetLastSeeAdTime, Now) = calls);
    }

    /// <summary>Rewarded views today.</summary>
    public static Func<int> GetAdCount { get; set; } = static () => State?.AdCount ?? 0;

    public static Action<int> SetAdCount { get; set; } = static n =>
    {
        if (State is { } state)
            state.AdCount = n;
    };

    public static Action<int> IncreaseGold { get; set; } = static n => UserData.Instance?.GamePlayer.increaseGold(n);

    public static Action<int> IncreaseRechargeGold { get; set; } = static n => UserData.Instance?.GamePlayer.increaseRechargeGold(n);

    /// <summary>Re-renders the ad shop when it is open.</summary>
    public static Action FlushAdShop { get; set; } = static () => { };

    /// <summary>Sets the ad button's cool-down end.</summary>
    public static Action<DateTime> SetLastSeeAdTime { get; set; } = static _ => { };

    /// <summary>The game's clock.</summary>
    public static Func<DateTime> Now { get; set; } = static () => GameClock.Now;

    private static StateEntity? State => UserData.Instance?.GamePlayer.playerData.stateEntity;
}
