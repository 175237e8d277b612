using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>
/// One kill's map drop: picks the entries of the map's drop tables, turns them into items, equipment
/// and coins, opens chests the bag holds keys for, and hands everything over as one award.
/// </summary>
public sealed partial class MapReward
{
    private readonly GamePlayer player;
    private bool _hasReward;

    public MapReward(mapEntity? mapCfg, int battleType, GamePlayer player)
    {
        this.mapCfg = mapCfg;
        this.battleType = battleType;
        this.player = player;
        maxEquipCount = EquipUtil.getEmptyEquipSlotCount(player);
        itemIdCount = player.playerData.getItemIdCountMap();
    }

    public mapEntity? mapCfg { get; }

    /// <summary>1 monster, 2 boss, 6 elite; others fall to the normal drop.</summary>
    public int battleType { get; }

    /// <summary>Free room of the bag, lowered as pieces are placed.</summary>
    public int maxEquipCount { get; private set; }

    /// <summary>The bag's stacks when the kill happened; key counts are lowered as chests open.</summary>
    public Dictionary<int, int> itemIdCount { get; }

    public List<MonsterCfgEntity> monsterList { get; set; } = [];

    public AwardItems awardItems { get; } = new();

    public DropAward dropAward { get; } = new();

    /// <summary>The keys the opened chests use, by key item id; they leave the bag on delivery.</summary>
    public Dictionary<int, int> consumeItems { get; } = [];

    /// <summary>Seconds; only a delayed delivery would use it.</summary>
    public long delayRewardTime { get; set; }

    public bool hasReward() => _hasReward;

    /// <summary>Takes the keys the chests used, then delivers the award; once.</summary>
    public bool dropTakeAffect()
    {
        if (_hasReward)
            return false;
        foreach (var (key, count) in consumeItems)
            player.consumeTools(key, count);
        awardItems.rewardTakeAffect(player);
        _hasReward = true;
        return true;
    }

    /// <summary>Computes the drop; false when there was nothing to drop. Changes the map's kill counter, gives nothing yet.</summary>
    public bool calcMapDrop(float globalAwardRatio, bool offlineDrop)
    {
        if (mapCfg is null)
            return false;
        if (ChooseEntries(globalAwardRatio, offlineDrop) is not { Count: > 0 } entries)
            return false;
        foreach (var entry in entries)
            Convert(entry, offlineDrop);
        return true;
    }

    private List<DropItems.Item>? ChooseEntries(float globalAwardRatio, bool offlineDrop)
    {
        var map = mapCfg!;
        List<DropItems.Item>? list = null;
        switch ((BattleType.battleType)battleType)
        {
            case BattleType.battleType.BATTLE_PVE_BOSS when map.bossDrop is { } boss:
                list = boss.calcDrop();
                // The VIP extra is always given, never rolled.
                if (vipPrivilegeCfgDBModel.Instance.Get(player.getVipLevel())?.bossExtAward is { } extra)
                {
                    foreach (var item in extra.awardItems)
                        list.Add(new DropItems.Item(item.type, item.id, item.count, GsConst.RANDOM_MYRIABIT_BASE));
                }
                break;
            case BattleType.battleType.BATTLE_PVE_ELITE_BOSS:
                if (player.playerData.getMapEntity().getMapAttr(map.Id) is { fightTimes: 0 } elite)
                {
                    list = map.firstDrop is { } first ? [.. first.dropItems.Select(static i => i.clone())] : null;
                    elite.fightTimes = 1;
                }
                break;
            case BattleType.battleType.BATTLE_PVE_MONSTER when !offlineDrop && player.playerData.getMapEntity().getMapAttr(map.Id) is { } kills:
                var source = kills.fightTimes switch
                {
                    0 => map.firstDrop,
                    1 => map.secondDrop,
                    _ => null,
                };
                kills.fightTimes++;
                // One entry per profession, given without a roll.
                var prof = player.getProf();
                if (source is not null && prof >= 1 && source.dropItems.Count >= prof)
                    list = [source.dropItems[prof - 1].clone()];
                break;
        }
        if (list is not null)
            return list;
        var special = PlayerBattleModule.MainRoleAttr(player, Const.attr.BUFF_EQUIP_DROP) * 0.0001f + 1f;
        return battleType == (int)BattleType.battleType.BATTLE_PVE_MONSTER
            ? map.normalDrop.calcDropByBlankTable(globalAwardRatio, special)
            : map.normalDrop.calcDropByRatio(globalAwardRatio, special);
    }
}
