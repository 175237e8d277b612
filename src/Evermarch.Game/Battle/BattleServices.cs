using Evermarch.Engine;
using Evermarch.Game.Net;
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
        return UserData.Instance?.GamePlayer.playerData is { MainRoleEntity: not null } data ? data.getBattleRole() : null;
    }

    private static StateEntity? State => UserData.Instance?.GamePlayer.playerData.stateEntity;
}
