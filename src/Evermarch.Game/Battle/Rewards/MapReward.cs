using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>
/// One kill's map drop: picks the entries of the map's drop tables, turns them into items, equipment
/// and coins, opens chests the bag holds keys for, and hands everything over as one award.
/// </summary>
public sealed partial class MapReward
{
    private readonly IRewardPlayer player;
    private bool _hasReward;

    public MapReward(mapEntity? mapCfg, int battleType, IRewardPlayer player)
    {
        this.mapCfg = mapCfg;
        this.battleType = battleType;
        this.player = player;
        maxEquipCount = player.EmptyEquipSlots;
        itemIdCount = player.ItemIdCounts();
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

    /// <summary>Seconds; only a delayed delivery would use it.</summary>
    public long delayRewardTime { get; set; }

    public bool hasReward() => _hasReward;

    /// <summary>Delivers the award once.</summary>
    public bool dropTakeAffect()
    {
        if (_hasReward)
            return false;
        player.Deliver(awardItems);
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
                if (vipPrivilegeCfgDBModel.Instance.Get(player.VipLevel)?.bossExtAward is { } extra)
                {
                    foreach (var item in extra.awardItems)
                        list.Add(new DropItems.Item(item.type, item.id, item.count, GsConst.RANDOM_MYRIABIT_BASE));
                }
                break;
            case BattleType.battleType.BATTLE_PVE_ELITE_BOSS:
                if (player.GetFightTimes(map.Id) == 0)
                {
                    list = map.firstDrop is { } first ? [.. first.dropItems.Select(static i => i.clone())] : null;
                    player.SetFightTimes(map.Id, 1);
                }
                break;
            case BattleType.battleType.BATTLE_PVE_MONSTER when !offlineDrop:
                var times = player.GetFightTimes(map.Id);
                var source = times switch
                {
                    0 => map.firstDrop,
                    1 => map.secondDrop,
                    _ => null,
                };
                player.SetFightTimes(map.Id, times + 1);
                // One entry per profession, given without a roll.
                var prof = player.Prof;
                if (source is not null && prof >= 1 && source.dropItems.Count >= prof)
                    list = [source.dropItems[prof - 1].clone()];
                break;
        }
        if (list is not null)
            return list;
        var special = player.MainRoleAttr(Const.attr.BUFF_EQUIP_DROP) * 0.0001f + 1f;
        return battleType == (int)BattleType.battleType.BATTLE_PVE_MONSTER
            ? map.normalDrop.calcDropByBlankTable(globalAwardRatio, special)
            : map.normalDrop.calcDropByRatio(globalAwardRatio, special);
    }
}
