/*
 * Runs award lists against a new player and compares the player's values before and after. A list
 * comes from text of the form type_id_count, parsed by AwardItems.valueOf, or is built with
 * addEquip and addItem; rewardTakeAffect then applies it and returns the entries as they were
 * listed. The ids Stone, OrangeRing and BlueChest come from StandardTables, and saves are followed
 * through SaveCount.
 */
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Player;

/// <summary>Delivering an award list: which value each entry changes, what is skipped, and in what order.</summary>
[Collection(PlayerCollection.Name)]
public sealed class DeliveryTests : PlayerTest
{
    /// <summary>
    /// Gathers the ten values an award can change into one tuple. Tuples compare by value, so a
    /// single assertion also catches an entry that changes a value it should leave alone.
    /// </summary>
    private static (long gold, long coin, int level, long exp, int vip, int smelt, int boss, int honour, long reputation, int elite) Values(GamePlayer p)
    {
        var account = p.playerData.PlayerEntity;
        var state = p.playerData.stateEntity!;
        return (account.gold, account.coin, p.getLevel(), p.getExp(), account.vipLevel, account.smeltValue, state.bossFightTimes,
            account.honorValue, account.reputationValue, state.eliteMapTimes);
    }

    // A new player has 500 diamonds, 10000 coins, level 1 and nothing else; each entry gives 2 of its id.
    [Theory]
    [InlineData(1001, 502, 10000, 1, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1002, 500, 10002, 1, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1003, 500, 10000, 3, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1004, 500, 10000, 1, 2, 0, 0, 0, 0, 0, 0)]
    [InlineData(1005, 500, 10000, 1, 0, 2, 0, 0, 0, 0, 0)]
    [InlineData(1006, 500, 10000, 1, 0, 0, 2, 0, 0, 0, 0)]
    [InlineData(1007, 500, 10000, 1, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1008, 500, 10000, 1, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1009, 500, 10000, 1, 0, 0, 0, 2, 0, 0, 0)]
    [InlineData(1010, 500, 10000, 1, 0, 0, 0, 0, 2, 0, 0)]
    [InlineData(1011, 500, 10000, 1, 0, 0, 0, 0, 0, 2, 0)]
    [InlineData(1012, 500, 10000, 1, 0, 0, 0, 0, 0, 0, 2)]
    [InlineData(2001, 500, 10000, 1, 0, 0, 0, 0, 0, 0, 0)]
    public void Each_player_value_goes_to_its_own_operation(int id, long gold, long coin, int level, long exp, int vip, int smelt,
        int boss, int honour, long reputation, int elite)
    {
        var player = NewPlayer();
        var info = AwardItems.valueOf($"1_{id}_2")!.rewardTakeAffect(player);
        Assert.Equal((gold, coin, level, exp, vip, smelt, boss, honour, reputation, elite), Values(player));
        // The entry is reported with its type widened from 1 to 10000, even for 1007, 1008 and
        // 2001, which change none of the ten values.
        Assert.Equal([(10000, id, 2)], info.rewardItems.Select(r => (r.itemType, r.itemId, r.itemCount)));
    }

    [Fact]
    public void Types_are_made_standard_in_the_list_and_skipped_entries_are_still_listed()
    {
        var player = NewPlayer();
        var before = Values(player);
        // Entry 5_101_1 names a skill id, so the skill count is kept to show that delivery teaches
        // nothing.
        var skills = player.playerData.skillEntities.Count;
        // 10005 → 10000 (coins); 2 → 20000 and 5 → 50000 change nothing; a count or an id below 1 is skipped.
        var award = AwardItems.valueOf("10005_1002_5,2_1_3,5_101_1,3_60001_0,3_0_4,1_1002_-7")!;
        var info = award.rewardTakeAffect(player);

        // The with expression copies the snapshot and changes only the coins, so the other nine
        // values must be as they were: 10000 + 5 = 10005 coins.
        Assert.Equal(before with { coin = before.coin + 5 }, Values(player));
        Assert.Null(player.playerData.getItemByItemId(Stone));
        // Skipped entries keep their place and their raw count, including the 0 and the -7, so
        // this list says what was listed and not what was paid.
        Assert.Equal([(10000, 1002, 5), (20000, 1, 3), (50000, 101, 1), (30000, 60001, 0), (30000, 0, 4), (10000, 1002, -7)],
            info.rewardItems.Select(r => (r.itemType, r.itemId, r.itemCount)));
        // Delivery rewrites the types inside the award itself, so the caller's object holds the
        // standard types afterwards.
        Assert.Equal([10000, 20000, 50000, 30000, 30000, 10000], award.awardItems.Select(i => i.type));
        Assert.Equal(skills, player.playerData.skillEntities.Count);
    }

    [Fact]
    public void A_list_delivered_twice_pays_twice()
    {
        var player = NewPlayer();
        var award = AwardItems.valueOf("1_1002_100,3_60001_2")!;
        award.rewardTakeAffect(player);
        // Delivering does not use the list up or mark it as paid; a caller that must pay once has
        // to see to that itself.
        award.rewardTakeAffectAndPush(player);
        Assert.Equal(10000 + 100 + 100, player.getCoin());
        Assert.Equal(2 + 2, player.playerData.getItemByItemId(Stone)!.itemCount);
    }

    [Fact]
    public void Equipment_comes_after_every_other_entry_and_is_numbered_in_order_of_generation()
    {
        var player = NewPlayer();
        // ItemId is the id the next piece will get, so it must be read before the delivery.
        var next = player.playerData.ItemId;
        var award = new AwardItems().addEquip(4, OrangeRing, 2, 5000, true, 2).addEquip(4, BlueChest, 1, 0, false, 0).addItem(1, 1002, 30);

        award.rewardTakeAffect(player);

        // The coins are listed last and shown first: the last toast is the last piece's.
        Assert.Equal("获得装备" + BlueChest, Toast);
        Assert.Equal(10030, player.getCoin());
        // Filtering by id leaves out pieces the new player already had.
        var gained = player.playerData.equipEntities.Where(e => e.Id >= next).ToList();
        // The ring entry has a count of 2 and makes two separate pieces with their own ids, before
        // the chest takes next + 2.
        Assert.Equal([(next, OrangeRing), (next + 1, OrangeRing), (next + 2, BlueChest)], gained.Select(e => (e.Id, e.equipId)));
        foreach (var ring in gained.Take(2))
        {
            // Two holes asked for: holes 1 and 2 open and empty, 3 and 4 shut; the full roll gives the range's top, 60.
            Assert.Equal((0, 0, -1, -1), (ring.gem1, ring.gem2, ring.gem3, ring.gem4));
            Assert.Equal((108, 60), (ring.primaryAttrType1, ring.primaryAttrValue1));
            Assert.Equal(0, ring.godlyAttrId2);
            Assert.NotNull(ring.attribute);
        }
    }

    [Fact]
    public void An_award_of_only_equipment_is_not_saved_by_the_delivery()
    {
        var player = NewPlayer();
        var saves = player.playerData.SaveCount;
        var pieces = player.playerData.equipEntities.Count;
        // Equipment id 99999 adds no piece and does not stop the delivery, so the two entries give
        // one piece.
        new AwardItems().addEquip(4, BlueChest, 1, 0, false, 0).addEquip(4, 99999, 1, 0, false, 0).rewardTakeAffect(player);
        Assert.Equal(pieces + 1, player.playerData.equipEntities.Count);
        // Keeping such pieces therefore depends on a save made outside the delivery.
        Assert.Equal(saves, player.playerData.SaveCount);
    }

    [Fact]
    public void A_level_award_past_the_top_stops_at_the_top()
    {
        var player = NewPlayer();
        // The level is set directly, so no level-up work runs before the award; 29 + 3 = 32 is
        // then cut to 30.
        player.playerData.MainRoleEntity!.level = 29;
        AwardItems.valueOf("1_1003_3")!.rewardTakeAffect(player);
        Assert.Equal(30, player.getLevel());
    }
}
