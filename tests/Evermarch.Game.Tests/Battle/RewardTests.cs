/*
 * Checks what a player's bag, coins, experience and map counter hold after kills, drops and time
 * away. A test first loads map row 1 through Map, because the reward reads that row when it is
 * built. It then either builds a MapReward through Drop, where calcMapDrop works the drop out and
 * dropTakeAffect pays it, or goes through PlayerBattleModule, which adds coins and experience. The
 * offline tests feed seconds away to the same module and compare the award with a calculation of
 * their own. The constructor's player is shared by the helpers, so results within one test add up.
 */
using Evermarch.Engine;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.UI;
using static Evermarch.Game.Tests.StandardTables;
using static Evermarch.Game.Vocab.Const;

namespace Evermarch.Game.Tests.Battle;

/// <summary>Kill, drop and offline rewards paid to a real player on map 1 of the test's own tables.</summary>
[Collection(PlayerCollection.Name)]
public sealed class RewardTests : PlayerTest
{
    private readonly GamePlayer player;

    public RewardTests()
    {
        player = NewPlayer();
        // deliverPveAward takes no map argument, so this value selects the row it pays from.
        player.playerData.stateEntity!.curBattleMap = 1;
    }

    /// <summary>
    /// The defaults of 60 fights, 5 coins and 12 experience are the figures the offline tests
    /// calculate with. Calling this again within a test gives row 1 new drops for the next reward.
    /// </summary>
    private static void Map(string drop = "", string first = "", string second = "", int maxFightTimes = 60, int coinDrop = 5, int expDrop = 12,
        string boss = "") =>
        TableRows.Load(mapDBModel.Instance, new
        {
            Id = 1,
            dropItems = drop,
            firstDropItems = first,
            secondDropItems = second,
            bossDropItems = boss,
            maxFightTimes,
            coinDrop,
            expDrop,
        });

    private int FightTimes => player.playerData.getMapEntity().getMapAttr(1)!.fightTimes;

    private int Count(int itemId) => player.playerData.getItemIdCountMap().GetValueOrDefault(itemId);

    /// <summary>A kill of the given kind on map 1; kinds other than 1, 2 and 6 roll every entry of the normal drop.</summary>
    private MapReward Drop(bool offline = false, bool deliver = true, BattleType.battleType kind = BattleType.battleType.BATTLE_PVE_MONSTER)
    {
        var reward = new MapReward(mapDBModel.Instance.Get(1), (int)kind, player);
        reward.calcMapDrop(1, offline);
        // Without delivery the drop is worked out but not yet paid, which lets a test look at the
        // bag in between. With delivery, dropTakeAffect must report true, so a drop that pays
        // nothing fails here.
        if (deliver)
            Assert.True(reward.dropTakeAffect());
        return reward;
    }

    [Fact]
    public void A_kill_pays_coins_with_the_bonus_and_counts_towards_the_map_then_a_map_without_a_row_pays_nothing()
    {
        Map();
        player.playerData.MainRoleEntity!.getAttribute().set(attr.BUFF_COIN_DROP, 2500);
        var coins = player.getCoin();
        PlayerBattleModule.deliverPveAward([new MonsterCfgEntity { dropCoin = 15, dropExp = 40 }]);
        // The attribute counts in ten-thousandths, so 2500 adds a quarter: 15 x 1.25 = 18.75, cut
        // to 18. The kill counts towards the map even though its drop tables are empty.
        Assert.Equal(coins + 18, player.getCoin());
        Assert.Equal(1, FightTimes);

        player.playerData.stateEntity!.curBattleMap = 9;
        PlayerBattleModule.deliverPveAward([new MonsterCfgEntity { dropCoin = 15 }]);
        Assert.Equal(coins + 18, player.getCoin());
    }

    [Fact]
    public void The_first_two_kills_give_the_professions_entry_unrolled_then_the_normal_drop_and_offline_kills_count_nothing()
    {
        // Entries of the first and second table stand in profession order, and this player's is
        // the first. Kill one therefore gives item 1, kill two item 4, and only kill three reaches
        // the sword of the normal drop.
        Map(drop: $"40000_{Sword}_1", first: "30000_1_1,30000_2_1,30000_3_1", second: "30000_4_1,30000_5_1,30000_6_1");
        TableRows.Load(itemCfgDBModel.Instance, [.. Enumerable.Range(1, 6).Select(i => (object)new { Id = i, name = "i" + i })]);
        var swords = player.playerData.equipEntities.Count(e => e.equipId == Sword);
        Drop();
        Drop();
        Assert.Equal((1, 1, 2), (Count(1), Count(4), FightTimes));
        Assert.Equal(0, Count(2) + Count(3) + Count(5) + Count(6));
        Drop();
        Assert.Equal(swords + 1, player.playerData.equipEntities.Count(e => e.equipId == Sword));
        Assert.Equal(3, FightTimes);
        // The offline drop is still delivered, as Drop asserts, but the counter stays at 3.
        Drop(offline: true);
        Assert.Equal(3, FightTimes);
    }

    // A boss kill rolls every entry of the boss table on its own (rate 9999 always, 0 never) and adds
    // the extra award of the player's VIP level unrolled; an empty roll without an extra drops nothing,
    // and a map without a boss table gives the normal drop, every entry rolled on its own.
    [Theory]
    [InlineData("30000_1_1_9999,30000_2_1_0,30000_3_1_9999", 0, "1x1,3x1")]
    [InlineData("30000_1_1_9999,30000_2_1_0,30000_3_1_9999", 1, "1x1,3x1,6x2")]
    [InlineData("30000_2_1_0", 1, "6x2")]
    [InlineData("30000_2_1_0", 0, "")]
    [InlineData("", 1, "4x1,5x1")]
    public void A_boss_rolls_its_table_and_adds_the_vip_extra(string boss, int vip, string given)
    {
        // Items 4 and 5 would drop for certain from the normal table, so their absence in the
        // first four cases shows that the boss table replaces it. In the last case they appear
        // without item 6: the VIP extra comes only with a boss table.
        Map(drop: "30000_4_1_9999,30000_5_1_9999", boss: boss);
        TableRows.Load(itemCfgDBModel.Instance, [.. Enumerable.Range(1, 6).Select(i => (object)new { Id = i, name = "i" + i })]);
        TableRows.Load(vipPrivilegeCfgDBModel.Instance, new { Id = 0, shopItemCount = 3 }, new { Id = 1, needRechargeGold = 100, shopItemCount = 4, killBossExtAward = "30000_6_2" });
        player.playerData.PlayerEntity.vipLevel = vip;

        PlayerBattleModule.deliverPveAward([new MonsterCfgEntity { isBoss = 1 }]);

        var counts = Enumerable.Range(1, 6).Where(i => Count(i) > 0).Select(i => $"{i}x{Count(i)}");
        Assert.Equal(given, string.Join(",", counts));
        // A boss kill leaves the counter of ordinary kills alone.
        Assert.Equal(0, FightTimes);
    }

    [Fact]
    public void Without_a_boss_mark_the_same_kill_takes_the_first_hit_of_the_normal_drop()
    {
        Map(drop: "30000_4_1_9999,30000_5_1_9999", boss: "30000_1_1_9999");
        TableRows.Load(itemCfgDBModel.Instance, [.. Enumerable.Range(1, 6).Select(i => (object)new { Id = i, name = "i" + i })]);
        // With two kills already counted, this one is the third and takes the normal drop. Both
        // entries there are certain, yet only item 4 is given because the draw ends at the first
        // hit.
        player.playerData.getMapEntity().getMapAttr(1)!.fightTimes = 2;
        PlayerBattleModule.deliverPveAward([new MonsterCfgEntity { isBoss = 0 }]);
        Assert.Equal((0, 1, 0, 3), (Count(1), Count(4), Count(5), FightTimes));
    }

    [Fact]
    public void A_kill_pays_experience_with_its_bonus_and_a_drop_is_delivered_once()
    {
        Map(drop: "30000_1_1_9999");
        TableRows.Load(itemCfgDBModel.Instance, new { Id = 1, name = "i1" });
        player.playerData.MainRoleEntity!.getAttribute().set(attr.BUFF_EXP_DROP, 2500);
        // Two monsters in one call pay their experience together but bring a single map drop. As
        // the first-kill table is empty, even this first kill gives the normal entry.
        PlayerBattleModule.deliverPveAward([new MonsterCfgEntity { dropExp = 40 }, new MonsterCfgEntity { dropExp = 8 }]);
        Assert.Equal(60, player.playerData.MainRoleEntity.exp); // (int)(48 x 1.25)

        var reward = Drop(deliver: false);
        Assert.True(reward.dropTakeAffect());
        // A second delivery is refused and pays nothing, while hasReward stays true after the
        // first.
        Assert.False(reward.dropTakeAffect());
        Assert.True(reward.hasReward());
        Assert.Equal(2, Count(1)); // one from the kill, one from this drop
    }

    [Fact]
    public void A_hunter_takes_the_second_entry_of_a_two_entry_first_kill_table()
    {
        ResetWorld(7);
        // The role row is loaded before the player is made, so that the new player is of
        // profession 2.
        TableRows.Load(RoleCfgDBModel.Instance, new { Id = 1, profession = 2, name = "猎人" });
        var hunter = NewPlayer();
        Map(drop: "30000_3_1_9999", first: "30000_1_1,30000_2_1");
        TableRows.Load(itemCfgDBModel.Instance, [.. Enumerable.Range(1, 3).Select(i => (object)new { Id = i, name = "i" + i })]);
        var reward = new MapReward(mapDBModel.Instance.Get(1), (int)BattleType.battleType.BATTLE_PVE_MONSTER, hunter);
        reward.calcMapDrop(1, false);
        reward.dropTakeAffect();
        var counts = hunter.playerData.getItemIdCountMap();
        Assert.Equal((0, 1, 0), (counts.GetValueOrDefault(1), counts.GetValueOrDefault(2), counts.GetValueOrDefault(3)));
    }

    [Fact]
    public void Two_equipment_entries_share_the_free_room_in_list_order()
    {
        var free = EquipUtil.getEmptyEquipSlotCount(player);
        // The swords leave exactly one slot, so the first helm is kept and the second sold for 100
        // coins. In the reverse order both helms would fit and a sword would be sold instead.
        Map(drop: $"40000_{Sword}_{free - 1},40000_{Helm}_2");
        player.playerData.getMapEntity().getMapAttr(1)!.fightTimes = 2;
        var helms = player.playerData.equipEntities.Count(e => e.equipId == Helm);
        var coins = player.getCoin();
        // The arena kind is needed because an ordinary kill would stop at the sword entry.
        Drop(kind: BattleType.battleType.BATTLE_PVP_ARENA);
        Assert.Equal(helms + 1, player.playerData.equipEntities.Count(e => e.equipId == Helm));
        Assert.Equal(coins + 100, player.getCoin());
    }

    // Chests of an entry open with the keys of the bag's snapshot, which each entry lowers; a chest whose
    // key is 0 needs none; a chest whose key is missing goes to the bag unopened.
    [Theory]
    [InlineData("30000_50_1,30000_50_1", 51, 1, "1 opened, 1 in the bag")]
    [InlineData("30000_50_2", 0, 0, "2 opened, 0 in the bag")]
    [InlineData("30000_50_1", 51, 0, "0 opened, 1 in the bag")]
    public void Chests_open_with_the_keys_the_snapshot_still_holds(string drop, int key, int keys, string outcome)
    {
        Map(drop: drop);
        // Each opened chest yields one gem, so the number of gems is the number of chests opened.
        // In the first case the only key goes to the first entry, and the second entry's chest
        // stays shut.
        TableRows.Load(itemCfgDBModel.Instance, new { Id = 50, name = "chest", itemType = 4, needItem = key, containItem = "30000_52_1_5" },
            new { Id = 51, name = "key" }, new { Id = 52, name = "gem" });
        player.playerData.getMapEntity().getMapAttr(1)!.fightTimes = 2;
        if (keys > 0)
            player.increaseTools(51, keys, false);
        Drop(kind: BattleType.battleType.BATTLE_PVP_ARENA);
        Assert.Equal(outcome, $"{Count(52)} opened, {Count(50)} in the bag");
    }

    [Fact]
    public void Equipment_beyond_the_free_room_is_sold_and_another_professions_piece_is_never_kept()
    {
        var free = EquipUtil.getEmptyEquipSlotCount(player);
        // Two swords more than there is room for: the bag fills up and the surplus is sold at 100
        // coins each.
        Map(drop: $"40000_{Sword}_{free + 2}");
        player.playerData.getMapEntity().getMapAttr(1)!.fightTimes = 2;
        var coins = player.getCoin();
        Drop();
        Assert.Equal(0, EquipUtil.getEmptyEquipSlotCount(player));
        Assert.Equal(coins + 2 * 100, player.getCoin());

        var pieces = player.playerData.equipEntities.Count;
        // All three staffs turn into 300 coins, on top of the 200 from the swords, and the number
        // of pieces does not change.
        Map(drop: $"40000_{MageStaff}_3");
        Drop();
        Assert.Equal(pieces, player.playerData.equipEntities.Count);
        Assert.Equal(coins + 2 * 100 + 3 * 100, player.getCoin());
    }

    [Fact]
    public void Keys_that_open_chests_leave_the_bag_on_delivery_and_chests_beyond_them_are_lost_or_kept_when_no_key_is_left()
    {
        Map(drop: "30000_50_3");
        TableRows.Load(itemCfgDBModel.Instance, new { Id = 50, name = "chest", itemType = 4, needItem = 51, containItem = "30000_52_2_5" },
            new { Id = 51, name = "key" }, new { Id = 52, name = "gem" });
        player.playerData.getMapEntity().getMapAttr(1)!.fightTimes = 2;
        player.increaseTools(51, 2, false);

        var reward = Drop(deliver: false);
        // Working out the drop only plans the use of the keys; the bag still holds both until
        // delivery.
        Assert.Equal(2, Count(51));
        reward.dropTakeAffect();
        // Two keys open two of the three chests for 2 gems each. The third is lost, not put into
        // the bag, and the summary notes it as discarded.
        Assert.Equal((0, 4, 0), (Count(51), Count(52), Count(50)));
        Assert.Contains(reward.dropAward.Treasures, t => t.treasureState == BattleType.treasureState.TREASURE_DISCARD && t.count == 1);

        // Now no key is left at all, so the three chests go to the bag unopened and the gems stay
        // at 4.
        Drop();
        Assert.Equal((3, 4), (Count(50), Count(52)));
    }

    [Theory]
    [InlineData(1800, 1, true)]
    [InlineData(600, 1, false)]
    [InlineData(3600, 0, false)]
    public void Offline_fights_are_estimated_from_the_hours_away(int seconds, int maxFights, bool award)
    {
        Map(maxFightTimes: maxFights);
        var result = PlayerBattleModule.calcOfflineBattle(seconds, player.playerData);
        Assert.Equal(award, result is not null);
        // An award may exist and still pay nothing, so callers cannot take a non-null result to
        // mean coins or experience.
        if (result is not null)
            Assert.Equal((0, 0), (result.cion, result.exp));
    }

    // Eight hours on a map of 60 fights an hour at most, with the statistics' 90 fights and 70 % wins:
    // 960 fights, wins drawn from 0..671, a lost fight paid half. A coin or experience rate per hour adds
    // a roll that pays when it beats the fixed yield (paid x 5 coins, paid x 12 experience); a roll below
    // it gives the fixed yield, also when the roll is above paid / 5 or paid / 12.
    [Theory]
    [InlineData(7, 0f)]
    [InlineData(8, 0f)]
    [InlineData(8, 3600f)]
    [InlineData(7, 250f, 600f)]   // rolls of 0..1999 and 0..4799, below 2400 and 5760
    [InlineData(8, 0f, 3000f)]    // an experience roll of 0..23999
    public void Eight_hours_away_pay_the_wins_in_full_and_the_losses_by_half(int seed, float coinRate, float expRate = 0f)
    {
        Map();
        player.playerData.mapStatisticsEntity!.coinRate = coinRate;
        player.playerData.mapStatisticsEntity!.expRate = expRate;
        Game.Vocab.RandomHelper.Seed(seed);
        var award = PlayerBattleModule.calcOfflineBattle(28800, player.playerData)!;
        // A second generator with the same seed repeats the draws of the calculation. They must be
        // taken in its order: wins, coin roll, experience roll. Changing that order there breaks
        // this test.
        var draws = new Random(seed);
        var wins = draws.Next(0, 672);
        // With 300 wins, for example, the 660 lost fights count as 330, so 630 are paid: 3150
        // coins and 7560 experience.
        var paid = wins + (960 - wins) / 2;
        // A rate of 0 makes the range empty and the roll 0, so the fixed yield stands.
        var coinRoll = draws.Next(0, (int)(8 * coinRate));
        var expRoll = draws.Next(0, (int)(8 * expRate));
        Assert.Equal((28800, Math.Max(coinRoll, paid * 5), Math.Max(expRoll, paid * 12), 0), (award.time, award.cion, award.exp, award.itemCount));
        // Makes sure the seed produces a telling roll: one above paid / 5 would wrongly win if the
        // code compared it with the quotient instead of paid x 5.
        Assert.True(coinRate == 0 || coinRoll > paid / 5, $"coin roll {coinRoll}");
        Assert.True(expRate == 0 || expRoll > paid / 12, $"experience roll {expRoll}");
    }

    [Fact]
    public void Eight_hours_away_pay_between_the_lost_and_the_won_yield_and_clear_the_seconds()
    {
        Map();
        var panel = new GameObject("offline").AddComponent<UIOfflinePanel>();
        // More than eight hours away, yet the award below covers 28800 seconds, the cap.
        GameManager.LeavTime = 40000;
        PlayerBattleModule.onPlayerAssemble();
        Assert.Equal(0, GameManager.LeavTime);
        var shown = panel.offlineAward;
        Assert.NotNull(shown);
        Assert.Equal(28800, shown!.time);
        // No wins pay 480 x 5 = 2400. The highest draw, 671 wins, leaves 289 losses that count as
        // 144, so 815 x 5 = 4075.
        Assert.InRange(shown.cion, 2400, 4075);
        Assert.Equal(0, shown.cion % 5);
        Assert.InRange(shown.exp, 5760, 9780);

        // Without a main role no award is made, and the seconds away are kept instead of cleared.
        player.playerData.MainRoleEntity = null;
        GameManager.LeavTime = 500;
        PlayerBattleModule.onPlayerAssemble();
        Assert.Equal(500, GameManager.LeavTime);
    }

    // Eight hours on map 1: 960 fights, 480 paid when all are lost and 960 when all are won.
    [Theory]
    [InlineData(-70, 0f, 0f, 2400, 2400)]
    [InlineData(70, -5f, -5f, 2400, 4075)]
    [InlineData(int.MaxValue, 0f, 0f, 2400, 4800)]
    [InlineData(int.MinValue, float.NaN, float.NegativeInfinity, 2400, 2400)]
    [InlineData(70, float.PositiveInfinity, 1e30f, 2400, int.MaxValue)]
    public void Any_statistics_a_record_can_hold_give_an_award_that_pays(int winRate, float coinRate, float expRate, int fewest, int most)
    {
        Map();
        var panel = new GameObject("offline").AddComponent<UIOfflinePanel>();
        // Win rates beyond the range are held between no wins and all 960. Negative or NaN rates
        // add no roll, and huge ones may raise the award up to int.MaxValue.
        player.playerData.mapStatisticsEntity = new MapStatisticsEntity { winRate = winRate, coinRate = coinRate, expRate = expRate };
        GameManager.LeavTime = 28800;

        PlayerBattleModule.onPlayerAssemble();

        Assert.Equal(0, GameManager.LeavTime);
        var award = panel.offlineAward!;
        Assert.InRange(award.cion, fewest, most);
        Assert.True(award.exp >= fewest / 5 * 12, $"{award.exp} experience");
        var coins = player.getCoin();
        panel.GetOfflineAward(2);
        // Doubling is done in long because an award near int.MaxValue would overflow an int; the
        // payment is capped there. An award of 2400 pays 4800, one of 1.5 billion pays
        // int.MaxValue.
        Assert.Equal(coins + Math.Min(2L * award.cion, int.MaxValue), player.getCoin());
    }
}
