/*
 * Checks the small counting records a player owns: the new-record defaults, the boss and elite
 * fight counters, the map counters made on demand, the offline statistics and the choice of
 * current map. The fight counter tests go through a GamePlayer and watch SaveCount, while the
 * others call the record objects directly. The current-map test fills mapDBModel.Instance, a table
 * shared by the whole process, before it reads anything from it.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Player;

namespace Evermarch.Game.Tests.Player;

/// <summary>The counters record, the per-map drop counters and the offline statistics.</summary>
[Collection(PlayerCollection.Name)]
public sealed class CountersAndMapsTests : PlayerTest
{
    [Fact]
    public void A_new_counters_record_sells_nothing_has_fifty_slots_and_fifteen_extensions()
    {
        var state = new StateEntity();
        Assert.Equal([(1, 0), (2, 0), (3, 0), (4, 0)], state.getAutoSellEquip().OrderBy(p => p.Key).Select(p => (p.Key, p.Value)));
        Assert.Equal(50, state.equipBagSize);
        Assert.Equal(15, state.getLeftEquipBagExtendTimes());
        // Only the used extensions are stored; the number left is worked out from them as 15 - 4 =
        // 11.
        state.equipBagExtendTimes = 4;
        Assert.Equal(15 - 4, state.getLeftEquipBagExtendTimes());

        // A choice already made is kept as it is, without the other qualities being filled in.
        var chosen = new StateEntity { autoSellEquipDic = new() { [3] = 1 } };
        Assert.Equal([(3, 1)], chosen.getAutoSellEquip().Select(p => (p.Key, p.Value)));
        Assert.Equal([(1, 0), (2, 0), (3, 0), (4, 0)],
            new StateEntity { autoSellEquipDic = null }.getAutoSellEquip().OrderBy(p => p.Key).Select(p => (p.Key, p.Value)));
    }

    public static TheoryData<string, Action<GamePlayer, int>, Func<StateEntity, int>> FightCounters => new()
    {
        { "boss", (p, n) => p.increaseBossFightTimes(n), s => s.bossFightTimes },
        { "elite", (p, n) => p.increaseEliteMapFightTimes(n), s => s.eliteMapTimes },
    };

    [Theory]
    [MemberData(nameof(FightCounters))]
    public void Fight_counters_ignore_a_negative_amount_and_save_any_other(string what, Action<GamePlayer, int> increase, Func<StateEntity, int> read)
    {
        _ = what;
        var player = NewPlayer();
        var state = player.playerData.stateEntity!;
        // The count is read after the player is made, so saves done while making it do not matter
        // and later checks are relative to it.
        var saves = player.playerData.SaveCount;

        // -1 returns without a save, 0 leaves the value but still saves, and 3 then 2 add up to 5
        // with one save apiece, giving saves + 3.
        increase(player, -1);
        Assert.Equal((0, saves), (read(state), player.playerData.SaveCount));
        increase(player, 0);
        Assert.Equal((0, saves + 1), (read(state), player.playerData.SaveCount));
        increase(player, 3);
        increase(player, 2);
        Assert.Equal((5, saves + 3), (read(state), player.playerData.SaveCount));
    }

    [Fact]
    public void Map_counters_are_made_on_first_use_and_only_for_ids_above_zero()
    {
        var maps = new MapEntity();
        Assert.Null(maps.getMapAttr(0));
        Assert.Null(maps.getMapAttr(-3));
        Assert.Empty(maps.mapAttrs);

        var five = maps.getMapAttr(5)!;
        Assert.Equal((5, 0), (five.mapId, five.fightTimes));
        five.fightTimes = 2;
        // The lookup returns the stored object itself, so the 2 written to fightTimes stays in the
        // record without being put back.
        Assert.Same(five, maps.getMapAttr(5));
        maps.getMapAttr(7);
        Assert.Equal([5, 7], maps.mapAttrs.Select(m => m.mapId));

        Assert.Null(maps.getEliteMapAttr(0));
        // Elite counters are found by level, not by map id, which is why mapId is still 0 on the
        // new entry.
        var elite = maps.getEliteMapAttr(2)!;
        Assert.Equal((2, 0), (elite.level, elite.mapId));
        Assert.Same(elite, maps.getEliteMapAttr(2));
        Assert.Single(maps.eliteMapAttrs);
    }

    [Fact]
    public void Offline_statistics_start_at_seventy_ninety_forty_and_take_the_equipment_rate_from_a_map()
    {
        // The fields start away from their reset values, so a field that reset left alone would
        // show up.
        var statistics = new MapStatisticsEntity { expRate = 3, coinRate = 4, equipRate = 5, winRate = 1, fightTimes = 2, averageTime = 3 };
        statistics.reset(null);
        Assert.Equal((70, 90, 40, 0f, 0f, 0f), (statistics.winRate, statistics.fightTimes, statistics.averageTime,
            statistics.expRate, statistics.coinRate, statistics.equipRate));

        // 70 × 90 × 0.01 = 63 fights won; 63 × 5000 / 10000 = 31.5, whole part 31.
        statistics.reset(new mapEntity { dropRate = 5000 });
        Assert.Equal(31f, statistics.equipRate);
        // 63 × 2500 / 10000 = 15.75 → 15.
        statistics.reset(new mapEntity { dropRate = 2500 });
        // The rate is replaced by the second reset; adding to the earlier 31 would give 46.
        Assert.Equal(15f, statistics.equipRate);
    }

    [Fact]
    public void The_current_map_falls_back_to_the_smallest_map_id()
    {
        // The smallest id is deliberately not the first row, so taking the first row would give 5
        // and fail.
        TableRows.Load(mapDBModel.Instance, new { Id = 5, name = "五" }, new { Id = 3, name = "三" }, new { Id = 9, name = "九" });
        var record = new PlayerData();
        Assert.Equal(3, record.getCurBattleMap()!.Id);
        record.stateEntity!.curBattleMap = -1;
        Assert.Equal(3, record.getCurBattleMap()!.Id);
        record.stateEntity.curBattleMap = 9;
        Assert.Equal(9, record.getCurBattleMap()!.Id);
    }
}
