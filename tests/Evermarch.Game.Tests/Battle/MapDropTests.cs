using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Battle;

/// <summary>What a map drop makes of its entries: award groups, chest contents, the bonus of the drop
/// attribute, its result, and the summary it keeps.</summary>
[Collection(PlayerCollection.Name)]
public sealed class MapDropTests : PlayerTest
{
    private const int Gem = 52;
    private readonly GamePlayer player;

    public MapDropTests()
    {
        player = NewPlayer();
        player.playerData.stateEntity!.curBattleMap = 1;
        // Past the first two kills, so a monster kill takes the normal drop.
        player.playerData.getMapEntity().getMapAttr(1)!.fightTimes = 2;
        TableRows.Load(itemCfgDBModel.Instance, new { Id = 1, name = "i1" }, new { Id = Gem, name = "gem" },
            new { Id = 50, name = "chest", itemType = 4, needItem = 51, containItem = $"30000_{Gem}_1_5" }, new { Id = 51, name = "key" },
            new { Id = 60, name = "group chest", itemType = 4, containItem = "7_0_1_5" });
        // Group 7 holds one reference: two gems.
        TableRows.Load(AwardGroupCfgDBModel.Instance, new { Id = 7, items = $"30000_{Gem}_2_10" });
    }

    private static void Map(string drop) => TableRows.Load(mapDBModel.Instance, new { Id = 1, dropItems = drop, maxFightTimes = 60 });

    private int Count(int itemId) => player.playerData.getItemIdCountMap().GetValueOrDefault(itemId);

    /// <summary>An arena kill rolls every entry of the normal drop on its own.</summary>
    private MapReward Roll(bool offline = false, BattleType.battleType kind = BattleType.battleType.BATTLE_PVP_ARENA)
    {
        var reward = new MapReward(mapDBModel.Instance.Get(1), (int)kind, player);
        Assert.True(reward.calcMapDrop(1, offline));
        reward.dropTakeAffect();
        return reward;
    }

    [Fact]
    public void An_entry_without_an_id_draws_its_count_of_picks_from_the_award_group_its_type_names()
    {
        Map("7_0_3_9999");
        Roll();
        Assert.Equal(6, Count(Gem)); // 3 x the group's 2 gems
    }

    [Fact]
    public void A_chest_whose_content_has_no_id_gives_a_pick_of_that_award_group()
    {
        Map("30000_60_2_9999");
        Roll();
        Assert.Equal((4, 0), (Count(Gem), Count(60))); // two chests opened, 2 gems each
    }

    // The drop attribute 1003 boosts an entry by its rate ratio: e = (int)((ratio x (attr x 0.0001 + 1) + 1) x rate),
    // kept when e is at least the draw 1..9999. With attr 10000 the bonus is 2, so a ratio of 1 triples the rate.
    [Theory]
    [InlineData(10000, "30000_1_1_3333_1", 9999, true)]  // (1 x 2 + 1) x 3333 = 9999
    [InlineData(10000, "30000_1_1_1000_1", 3000, true)]  // (1 x 2 + 1) x 1000 = 3000
    [InlineData(10000, "30000_1_1_1000_1", 3001, false)]
    [InlineData(0, "30000_1_1_5000_1", 9999, true)]      // (1 x 1 + 1) x 5000 = 10000
    [InlineData(0, "30000_1_1_5000_0", 5001, false)]     // (0 + 1) x 5000 = 5000
    public void The_drop_attribute_raises_the_rate_of_an_entry_by_its_ratio(long attr, string drop, int draw, bool kept)
    {
        Map(drop);
        player.playerData.MainRoleEntity!.getAttribute().set(Const.attr.BUFF_EQUIP_DROP, attr);
        var reward = new MapReward(mapDBModel.Instance.Get(1), (int)BattleType.battleType.BATTLE_PVP_ARENA, player);
        RandomHelper.Seed(BattleTest.SeedDrawingFirst(draw, 1, 10000));
        Assert.Equal(kept, reward.calcMapDrop(1, false));
        reward.dropTakeAffect();
        Assert.Equal(kept ? 1 : 0, Count(1));
    }

    [Fact]
    public void A_drop_is_true_only_when_it_had_entries_to_turn_into_an_award()
    {
        Assert.False(new MapReward(null, (int)BattleType.battleType.BATTLE_PVE_MONSTER, player).calcMapDrop(1, false));
        Map("30000_1_1_0");
        Assert.False(new MapReward(mapDBModel.Instance.Get(1), (int)BattleType.battleType.BATTLE_PVE_MONSTER, player).calcMapDrop(1, false));
        // An entry that names a missing group still counts as a drop, one that gives nothing.
        Map("8_0_1_9999");
        Assert.True(new MapReward(mapDBModel.Instance.Get(1), (int)BattleType.battleType.BATTLE_PVE_MONSTER, player).calcMapDrop(1, false));
    }

    // Kept and sold batches of one piece are separate entries; chests that open are one entry each, those
    // without a key left one entry for their id. Offline drops group the pieces by quality instead.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_summary_notes_kept_and_sold_pieces_items_and_chests(bool offline)
    {
        var free = EquipUtil.getEmptyEquipSlotCount(player);
        Map($"30000_1_2_9999,40000_{Sword}_{free + 2}_9999,30000_50_3_9999,30000_1_1_9999");
        player.increaseTools(51, 2, false);

        var summary = Roll(offline).dropAward;

        var pieces = offline
            ? summary.Equips.Select(e => $"q{e.quality} {(e.Sold ? "sold" : "kept")} {e.Count} for {e.SellCoin}")
            : summary.DetailEquips.Select(e => $"{e.ItemId} {(e.Sold ? "sold" : "kept")} {e.Count} for {e.SellCoin}");
        string[] expected = offline ? [$"q2 kept {free} for 0", "q2 sold 2 for 200"] : [$"{Sword} kept {free} for 0", $"{Sword} sold 2 for 200"];
        Assert.Equal(expected, pieces);
        Assert.Empty(offline ? summary.DetailEquips : summary.Equips);
        if (offline)
            Assert.All(summary.Equips, e => Assert.Equal(Sword, e.ItemId));
        Assert.Equal(["30000 1 x3"], summary.Items.Select(i => $"{i.ItemType} {i.ItemId} x{i.Count}"));
        Assert.Equal(["50 Discard 1: ", "50 Open 1: 52x1", "50 Open 1: 52x1"],
            summary.Treasures.Select(t => $"{t.itemId} {(t.treasureState == BattleType.treasureState.TREASURE_OPEN ? "Open" : "Discard")} {t.count}: "
                + string.Join(",", t.Items.Select(i => $"{i.ItemId}x{i.Count}"))));
    }

    [Fact]
    public void Summary_entries_add_up_by_id_and_state_and_offline_pieces_by_quality()
    {
        var sword = equipCfgDBModel.Instance.Get(Sword)!;   // quality 2
        var helm = equipCfgDBModel.Instance.Get(Helm)!;     // quality 2
        var boots = equipCfgDBModel.Instance.Get(Boots)!;   // quality 1
        var summary = new DropAward();
        summary.AddEquip(sword, 2, 0, false);
        summary.AddEquip(sword, 1, 100, false);
        summary.AddEquip(sword, 3, 0, false);
        summary.AddEquip(sword, 2, 200, false);
        summary.AddEquip(helm, 1, 0, false);
        summary.AddEquip(helm, 1, 0, true);
        summary.AddEquip(sword, 2, 0, true);
        summary.AddEquip(sword, 1, 100, true);
        summary.AddEquip(helm, 1, 100, true);
        summary.AddEquip(boots, 1, 0, true);
        summary.AddItem(new ItemInfo(30000, 1, 2), 0);
        summary.AddItem(new ItemInfo(30000, 2, 1), 0);
        summary.AddItem(new ItemInfo(30000, 1, 3), 0);
        summary.AddTreasure(50, 2, BattleType.treasureState.TREASURE_DISCARD, null);
        summary.AddTreasure(60, 1, BattleType.treasureState.TREASURE_DISCARD, null);
        summary.AddTreasure(50, 1, BattleType.treasureState.TREASURE_OPEN, new ItemInfo(30000, Gem, 4));
        summary.AddTreasure(50, 1, BattleType.treasureState.TREASURE_DISCARD, null);

        Assert.Equal([$"{Sword} kept 5 for 0", $"{Sword} sold 3 for 300", $"{Helm} kept 1 for 0"],
            summary.DetailEquips.Select(e => $"{e.ItemId} {(e.Sold ? "sold" : "kept")} {e.Count} for {e.SellCoin}"));
        Assert.Equal(["q2 kept 3 for 0", "q2 sold 2 for 200", "q1 kept 1 for 0"],
            summary.Equips.Select(e => $"q{e.quality} {(e.Sold ? "sold" : "kept")} {e.Count} for {e.SellCoin}"));
        Assert.NotEqual(0, summary.Equips[0].ItemId);
        Assert.Equal(["30000 1 x5", "30000 2 x1"], summary.Items.Select(i => $"{i.ItemType} {i.ItemId} x{i.Count}"));
        Assert.Equal(["50 TREASURE_DISCARD 3", "60 TREASURE_DISCARD 1", $"50 TREASURE_OPEN 1 30000_{Gem}_4"],
            summary.Treasures.Select(t => $"{t.itemId} {t.treasureState} {t.count}" + string.Concat(t.Items.Select(i => $" {i.ItemType}_{i.ItemId}_{i.Count}"))));
    }
}
