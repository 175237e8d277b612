/*
 * Adapts the game player to the interface the rewards work with. Each member forwards to the
 * player, its data or a helper at the moment of the call and caches nothing, so values can change
 * between two reads. Where a record may be missing, a fallback stands in for it.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>The rewards' view of the one game player.</summary>
public sealed class GamePlayerRewards(GamePlayer player) : IRewardPlayer
{
    private PlayerData data => player.playerData;

    public int CurBattleMap => data.stateEntity?.curBattleMap ?? 0;

    /// <summary>
    /// An absent role and an attribute of 0 look the same here; HasMainRole tells them apart.
    /// </summary>
    public long MainRoleAttr(Const.attr id) => data.MainRoleEntity?.getAttribute().getValue(id) ?? 0;

    public bool HasMainRole => data.MainRoleEntity is not null;

    public DateTime CreateTime => data.PlayerEntity.getCreateTime();

    public int Prof => player.getProf();

    public int VipLevel => player.getVipLevel();

    public void increaseCoin(int n) => player.increaseCoin(n);

    public void increaseExp(int n) => player.increaseExp(n);

    public int EmptyEquipSlots => EquipUtil.getEmptyEquipSlotCount(player);

    public Dictionary<int, int> ItemIdCounts() => data.getItemIdCountMap();

    public int GetFightTimes(int mapId) => data.getMapEntity().getMapAttr(mapId)?.fightTimes ?? 0;

    public void SetFightTimes(int mapId, int value)
    {
        // Without a record for the map the value is dropped silently.
        if (data.getMapEntity().getMapAttr(mapId) is { } attr)
            attr.fightTimes = value;
    }

    public bool CheckAutoSellEquip(equipCfgEntity row) => EquipUtil.checkAutoSellEquip(player, row);

    public void ConsumeKeys(int keyItemId, int count) => player.consumeTools(keyItemId, count);

    public void Deliver(AwardItems award) => award.rewardTakeAffect(player);

    /// <summary>
    /// Without saved statistics, 90 fights and a 70 % win rate are assumed, with both rates 0.
    /// </summary>
    public (int fightTimes, int winRate, float coinRate, float expRate) Statistics =>
        data.mapStatisticsEntity is { } s ? (s.fightTimes, s.winRate, s.coinRate, s.expRate) : (90, 70, 0, 0);
}
