using Evermarch.Engine;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>The battle's rewards: a kill's coins, experience and drop, and the estimate of the time away.</summary>
public static partial class PlayerBattleModule
{
    /// <summary>
    /// Pays a kill: coins and experience with the main role's bonuses (ten-thousandths) and the
    /// ratios, the coin flight to the header, then the map drop. A map without a row pays nothing.
    /// </summary>
    public static void deliverPveAward(List<MonsterCfgEntity> monsterList)
    {
        if (UserData.Instance?.GamePlayer is not { } player || mapDBModel.Instance.Get(player.playerData.stateEntity?.curBattleMap ?? 0) is not { } map)
            return;
        var created = player.playerData.PlayerEntity.getCreateTime();
        float coinSum = 0, expSum = 0;
        foreach (var monster in monsterList)
        {
            coinSum += monster.dropCoin;
            expSum += monster.dropExp;
        }
        var coins = (int)(coinSum * (MainRoleAttr(player, Const.attr.BUFF_COIN_DROP) * 0.0001f + 1f));
        var exp = (int)(expSum * (MainRoleAttr(player, Const.attr.BUFF_EXP_DROP) * 0.0001f + 1f));
        var global = SysBasicCfg.getGlobalAwardRatio();
        if (global > 1)
        {
            coins = (int)(global * coins);
            exp = (int)(global * exp);
        }
        var coinRatio = ActivityUtil.getCoinsMapRatio(created);
        if (coinRatio > 0)
            coins = (int)(coins * coinRatio);
        var expRatio = ActivityUtil.getExpMapRatio(created);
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
        var activity = ActivityUtil.getEquipDropActivity(created);
        var ratio = activity > 0 && kind != (int)BattleType.battleType.BATTLE_PVE_BOSS && kind != (int)BattleType.battleType.BATTLE_PVE_ELITE_BOSS
            ? activity * global
            : global;
        reward.calcMapDrop(ratio, false);
        reward.dropTakeAffect();
    }

    /// <summary>An attribute of the main role as stored, 0 without one.</summary>
    internal static long MainRoleAttr(GamePlayer player, Const.attr id) =>
        player.playerData.MainRoleEntity?.getAttribute().getValue(id) ?? 0;
}
