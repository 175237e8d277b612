using Evermarch.Engine;
using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>The battle's rewards: a kill's coins, experience and drop, and the estimate of the time away.</summary>
public static partial class PlayerBattleModule
{
    // A replaced player or panel (a test's stand-in, the last run's panel) goes back to the record's on every reset.
    static PlayerBattleModule()
    {
        var calls = (Player, OpenOfflinePanel);
        StaticState.Register(() => (Player, OpenOfflinePanel) = calls);
    }

    /// <summary>The player the rewards go to; null outside a game.</summary>
    public static Func<IRewardPlayer?> Player { get; set; } =
        static () => Shell.UserData.Instance is { } user ? new GamePlayerRewards(user.GamePlayer) : null;

    /// <summary>
    /// Pays a kill: coins and experience with the main role's bonuses (ten-thousandths) and the
    /// ratios, the coin flight to the header, then the map drop. A map without a row pays nothing.
    /// </summary>
    public static void deliverPveAward(List<MonsterCfgEntity> monsterList)
    {
        if (Player() is not { } player || mapDBModel.Instance.Get(player.CurBattleMap) is not { } map)
            return;
        float coinSum = 0, expSum = 0;
        foreach (var monster in monsterList)
        {
            coinSum += monster.dropCoin;
            expSum += monster.dropExp;
        }
        var coins = (int)(coinSum * (player.MainRoleAttr(Const.attr.BUFF_COIN_DROP) * 0.0001f + 1f));
        var exp = (int)(expSum * (player.MainRoleAttr(Const.attr.BUFF_EXP_DROP) * 0.0001f + 1f));
        var global = SysBasicCfg.getGlobalAwardRatio();
        if (global > 1)
        {
            coins = (int)(global * coins);
            exp = (int)(global * exp);
        }
        var coinRatio = ActivityUtil.getCoinsMapRatio(player.CreateTime);
        if (coinRatio > 0)
            coins = (int)(coins * coinRatio);
        var expRatio = ActivityUtil.getExpMapRatio(player.CreateTime);
        if (expRatio > 0)
            exp = (int)(exp * expRatio);
        if (GameManager.Instance is { } director && director.enemy is { } view)
        {
            var from = view.GetTransform().position;
            var to = UIMain.InstanceAwake()?.GetGoldIconPosition() ?? from;
            director.InitFxCoin(coins, from, to, 15);
        }
        player.increaseCoin(coins);
        player.increaseExp(exp);
        var kind = monsterList[0].isBoss >= 1 ? (int)BattleType.battleType.BATTLE_PVE_BOSS : (int)(GameManager.Instance?.battleType ?? BattleType.battleType.BATTLE_PVE_MONSTER);
        var reward = new MapReward(map, kind, player) { monsterList = monsterList };
        var activity = ActivityUtil.getEquipDropActivity(player.CreateTime);
        var ratio = activity > 0 && kind != (int)BattleType.battleType.BATTLE_PVE_BOSS && kind != (int)BattleType.battleType.BATTLE_PVE_ELITE_BOSS
            ? activity * global
            : global;
        reward.calcMapDrop(ratio, false);
        reward.dropTakeAffect();
    }
}
