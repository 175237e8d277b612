/*
 * Drives the equipment operations of PlayerEquipModule, along with piece generation in EquipUtil,
 * against a hero built on the standard tables. A test grants pieces with Give, calls one or more
 * operations and then looks at the pieces, the balances, the bag and at times the stored record.
 * Operations report a refusal through a toast and not by an exception, so the toast text tells
 * which check stopped them. That text stays until something replaces or clears it; a test
 * expecting silence calls ClearToast first. Where the outcome is random, a seed is searched for
 * whose first draws are the wanted ones.
 */
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Equipment;

/// <summary>
/// The module's static methods take no player and act on the current one, which is shared state.
/// xUnit runs the tests of one collection one after another, so no other class of this collection
/// can swap the player midway.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class EquipmentTests : PlayerTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case starts with a fresh hero. The
    /// figures below follow from the starting state: 10000 coins, 500 diamonds and three worn
    /// starter pieces, with the starter sword first in equipEntities.
    /// </summary>
    private readonly GamePlayer player;

    public EquipmentTests() => player = NewPlayer();

    /// <summary>
    /// Takes the hole count before the godly chance, while increaseEquip wants them the other way
    /// round. A chance of 10000 makes an orange piece godly for certain. A refused grant returns
    /// null, which the ! hides until the first use, so this cannot supply another profession's
    /// piece.
    /// </summary>
    private EquipEntity Give(int equipId, int punchSize = 0, int godly = 0) => player.increaseEquip(equipId, godly, false, punchSize, false)!;

    [Fact]
    public void A_piece_ten_levels_above_the_hero_can_be_worn_and_eleven_cannot()
    {
        var tenAbove = Give(BlueChest);   // level 10 vs hero level 1: 9 above
        // The last argument picks the action: 1 wears, 2 takes off, 3 replaces. Parts hold the Id
        // of the piece itself and not the equipId of its table row; part 4 takes the chest and
        // part 5 the sword.
        PlayerEquipModule.onEquipDressRole(tenAbove.Id, 1, 1);
        Assert.Equal(tenAbove.Id, player.playerData.MainRoleEntity!.getPartEquipId(4));
        var high = Give(HighSword);       // level 12: 11 above
        PlayerEquipModule.onEquipDressRole(high.Id, 1, 1);
        Assert.Equal("无法装备比角色等级高10级以上的装备", Toast);
        // At hero level 2 the level 12 sword is exactly ten above, the widest gap allowed.
        player.increaseLevel(1);
        PlayerEquipModule.onEquipDressRole(high.Id, 1, 1);
        Assert.Equal(high.Id, player.playerData.MainRoleEntity.getPartEquipId(5));
        // The starter sword was displaced by the new one and must be back in the bag, not lost.
        Assert.Contains(player.playerData.equipEntities[0], player.playerData.GetBagEquipEntities());
    }

    [Fact]
    public void Wearing_checks_profession_and_taking_off_twice_is_refused()
    {
        // Grants refuse another profession's piece, so the staff enters the record directly.
        var staff = EquipUtil.generateEquip(player, MageStaff, 0)!;
        player.playerData.addEquipEntity(staff);
        PlayerEquipModule.onEquipDressRole(staff.Id, 1, 1);
        Assert.Equal("无法装备其它职业装备", Toast);
        // This is the starter sword, already worn in part 5, so the first take-off succeeds and
        // the second finds the part empty.
        var sword = player.playerData.equipEntities[0];
        PlayerEquipModule.onEquipDressRole(sword.Id, 1, 2);
        Assert.Equal(0, player.playerData.MainRoleEntity!.getPartEquipId(5));
        PlayerEquipModule.onEquipDressRole(sword.Id, 1, 2);
        Assert.Equal("装备已卸载过了", Toast);
        // Action 4 and, below, a second argument of 0 are refused with the same text. The last
        // call asks to wear the sword, so the part still being 0 proves that the refusal came
        // before any change.
        PlayerEquipModule.onEquipDressRole(sword.Id, 1, 4);
        Assert.Equal("数据错误", Toast);
        PlayerEquipModule.onEquipDressRole(sword.Id, 0, 1);
        Assert.Equal(("数据错误", 0L), (Toast, player.playerData.MainRoleEntity.getPartEquipId(5)));
    }

    // A replace needs a piece in the part already and passes the wear checks; outside a fight it only
    // changes the record.
    [Theory]
    [InlineData("into an empty part", "装备已卸载过了")]
    [InlineData("eleven levels above", "无法装备比角色等级高10级以上的装备")]
    [InlineData("another profession", "无法装备其它职业装备")]
    [InlineData("a worn part", "")]
    public void Replacing_needs_a_worn_piece_and_passes_the_wear_checks(string situation, string toast)
    {
        var hero = player.playerData.MainRoleEntity!;
        var starter = hero.getPartEquipId(5);
        // Clears only the part; the starter sword stays in the record as a bag piece.
        if (situation == "into an empty part")
            hero.setPartEquipId(5, 0);
        EquipEntity piece;
        if (situation == "another profession")
            player.playerData.addEquipEntity(piece = EquipUtil.generateEquip(player, MageStaff, 0)!);
        else
            piece = Give(situation == "eleven levels above" ? HighSword : Sword);
        // Setting up the piece may leave a toast behind. Clearing it makes the expected "" mean
        // that the replace itself said nothing.
        ClearToast();
        PlayerEquipModule.onEquipDressRole(piece.Id, 1, 3);
        Assert.Equal(toast, Toast);
        // Only the accepted replace puts the new piece in. The two failed wear checks leave the
        // starter in place, and an empty part stays empty instead of being filled.
        Assert.Equal(situation switch { "a worn part" => piece.Id, "into an empty part" => 0, _ => starter }, hero.getPartEquipId(5));
    }

    [Fact]
    public void Taking_off_empties_the_part_whichever_piece_of_it_was_named_and_wearing_swaps_into_a_full_bag()
    {
        var hero = player.playerData.MainRoleEntity!;
        var worn = player.playerData.getEquipById(hero.getPartEquipId(5))!;
        var other = Give(Sword);
        // The piece named here lies in the bag. Action 2 takes only the part from it and removes
        // whatever is worn there, which is the starter.
        PlayerEquipModule.onEquipDressRole(other.Id, 1, 2);
        Assert.Equal(0, hero.getPartEquipId(5));
        PlayerEquipModule.onEquipDressRole(worn.Id, 1, 1);
        // The limit is set to the present number of bag pieces, so no place is free. The swap
        // still works because one piece leaves the bag as the other enters, and the count does not
        // grow.
        player.playerData.stateEntity!.equipBagSize = player.playerData.GetBagEquipEntities().Count;
        PlayerEquipModule.onEquipDressRole(other.Id, 1, 1);
        Assert.Equal(other.Id, hero.getPartEquipId(5));
        Assert.Contains(worn, player.playerData.GetBagEquipEntities());
    }

    [Fact]
    public void A_bag_extension_needs_a_hundred_diamonds()
    {
        // Taking 401 of 500 leaves 99 diamonds, one short of the price. Adding 1 afterwards meets
        // it exactly, and the balance ends at 0.
        player.consumeGold(401);
        PlayerEquipModule.onEquipBagExtend();
        Assert.Equal("钻石不足", Toast);
        Assert.Equal((50, 0), (player.playerData.stateEntity!.equipBagSize, player.playerData.stateEntity.equipBagExtendTimes));
        player.increaseGold(1);
        PlayerEquipModule.onEquipBagExtend();
        Assert.Equal((60, 1, 0L), (player.playerData.stateEntity.equipBagSize, player.playerData.stateEntity.equipBagExtendTimes, player.getGold()));
        // Reads the stored bytes back instead of the live object, so it fails if the extension is
        // not saved at once.
        Assert.Equal(60, GamePlayer.BytesToObject(Store.GetBytes(GamePlayer.LocalKey)!).stateEntity!.equipBagSize);
    }

    [Fact]
    public void Selling_pays_price_and_stones_and_refuses_gems_before_godly()
    {
        var chest = Give(BlueChest, punchSize: 1);
        // strengthItemCount records the stones spent on a piece. A sale hands them all back, here
        // 7, on top of the 300 coins.
        chest.strengthItemCount = 7;
        PlayerEquipModule.onEquipSell(chest.Id, 0);
        Assert.Equal(10000 + 300, player.getCoin());
        Assert.Equal(7, player.playerData.getItemByItemId(Stone)!.itemCount);
        // The ring breaks two rules at once. The gem is reported first, and the godly refusal
        // shows only after the gem has been taken out.
        var ring = Give(OrangeRing, punchSize: 1, godly: 10000);
        player.increaseTools(RedGem, 1, false);
        PlayerEquipModule.onEquipStoneDress(ring, 1, RedGem);
        PlayerEquipModule.onEquipSell(ring.Id, 0);
        Assert.Equal("镶嵌宝石的装备,无法出售", Toast);
        PlayerEquipModule.onEquipStoneUndress(ring.Id, 0);
        PlayerEquipModule.onEquipSell(ring.Id, 0);
        Assert.Equal("神器装备,无法出售", Toast);
    }

    [Fact]
    public void Selling_by_quality_leaves_worn_gem_and_godly_pieces_and_pays_what_was_removed()
    {
        Give(Sword);
        Give(Helm);
        var gemmed = Give(HighSword, punchSize: 1);
        player.increaseTools(RedGem, 1, false);
        PlayerEquipModule.onEquipStoneDress(gemmed, 1, RedGem);
        var coins = player.getCoin();
        // Id 0 means a sale by quality, here quality 2. The plain sword and helm bring 100 coins
        // each; the high sword stays because of its gem.
        PlayerEquipModule.onEquipSell(0, 2);
        Assert.Equal(coins + 200, player.getCoin());
        Assert.Equal(4, player.playerData.equipEntities.Count); // three worn starters and the gemmed sword
        // By now there is nothing left to sell, yet the call must still write a save.
        var saves = player.playerData.SaveCount;
        PlayerEquipModule.onEquipSell(0, 2);
        Assert.True(player.playerData.SaveCount > saves);
    }

    // The caller never names a worn piece, but should one be named it is neither removed nor paid for;
    // a piece without stones brings no stones.
    [Fact]
    public void Selling_pays_only_for_what_leaves_the_bag()
    {
        var worn = player.playerData.MainRoleEntity!.getPartEquipId(5);
        // The balance stays at the starting 10000 and the sword stays worn: payment follows what
        // was actually removed, not what was asked for.
        PlayerEquipModule.onEquipSell(worn, 0);
        Assert.Equal((10000L, worn), (player.getCoin(), player.playerData.MainRoleEntity.getPartEquipId(5)));
        Assert.NotNull(player.playerData.getEquipById(worn));
        PlayerEquipModule.onEquipSell(Give(Sword).Id, 0);
        Assert.Equal(10100L, player.getCoin());
        // No stack may appear for a return of 0 stones; the lookup gives null and not an entry
        // with count 0.
        Assert.Null(player.playerData.getItemByItemId(Stone));
    }

    [Fact]
    public void The_bag_extends_fifteen_times_for_diamonds()
    {
        // 500 + 2000 diamonds less 15 × 100 leaves 1000, and the bag grows from 50 by 15 × 10 to
        // 200. The sixteenth attempt could be paid for, so it is the limit that stops it, and it
        // costs nothing.
        player.increaseGold(2000);
        for (var i = 0; i < 15; i++)
            PlayerEquipModule.onEquipBagExtend();
        Assert.Equal("装备背包扩展成功", Toast);
        Assert.Equal(200, player.playerData.stateEntity!.equipBagSize);
        PlayerEquipModule.onEquipBagExtend();
        Assert.Equal("装备背包扩展次数已达上限", Toast);
        Assert.Equal(1000, player.getGold());
    }

    [Fact]
    public void Strengthening_charges_stones_and_coins_and_stops_at_fifteen()
    {
        var sword = player.playerData.equipEntities[0];
        // The hero has coins enough but no stone, and the one message covers either shortage.
        PlayerEquipModule.onEquipEnhance(sword.Id);
        Assert.Equal("强化石或者金币不足", Toast);
        player.increaseTools(Stone, 1, false);
        var primary = sword.getAttribute(true).getValue(sword.primaryAttrType1);
        PlayerEquipModule.onEquipEnhance(sword.Id);     // 1 stone, 2000 coins
        Assert.Equal((1, 1, 8000L), (sword.strength, sword.strengthItemCount, player.getCoin()));
        // The product is cut to a whole number, not rounded: a base of 15 would give 17.25 and
        // count as 17. The base value itself stays unchanged; the bonus appears only in the
        // computed attributes.
        Assert.Equal((int)(1.15f * sword.primaryAttrValue1), sword.attribute!.getValue(sword.primaryAttrType1));
        Assert.True(sword.attribute.getValue(sword.primaryAttrType1) > primary);
        // Sets the level directly instead of paying for fourteen more steps. Only the limit check
        // matters here.
        sword.strength = 15;
        PlayerEquipModule.onEquipEnhance(sword.Id);
        Assert.Equal("装备强化已到上限", Toast);
    }

    [Fact]
    public void Holes_open_in_order_on_level_ten_pieces_and_an_item_cost_takes_one_unit()
    {
        // The starter sword is below level 10, so the level check refuses it before any hole is
        // looked at.
        var low = player.playerData.equipEntities[0];
        PlayerEquipModule.onEquipPunch(low, 1);
        Assert.Equal("装备等级10级以上才能打孔", Toast);
        var chest = Give(BlueChest);
        // A hole has three states: -1 is not opened, 0 is open and empty, and any other number is
        // the id of the gem in it. All four are closed here so that the order of opening can be
        // tested from the start.
        for (var hole = 1; hole <= 4; hole++)
            chest.setGemId(hole, -1);
        PlayerEquipModule.onEquipPunch(chest, 3);
        Assert.Equal("请先开启第2孔", Toast);
        // The first hole costs 500 coins and no item, 10000 down to 9500. The second wants a
        // stone, which the hero lacks until five are granted.
        PlayerEquipModule.onEquipPunch(chest, 1);
        Assert.Equal((0, 9500L), (chest.gem1, player.getCoin()));
        PlayerEquipModule.onEquipPunch(chest, 2);
        Assert.Equal("道具不足", Toast);
        player.increaseTools(Stone, 5, false);
        PlayerEquipModule.onEquipPunch(chest, 2);
        // Only one of the five stones goes, whatever the size of the grant.
        Assert.Equal((0, 4), (chest.gem2, player.playerData.getItemByItemId(Stone)!.itemCount));
        PlayerEquipModule.onEquipPunch(chest, 2);
        Assert.Equal("该位置已经打过孔了", Toast);
    }

    [Fact]
    public void A_gem_set_over_another_sends_the_first_back_to_its_stack()
    {
        var chest = Give(BlueChest, punchSize: 1);
        player.increaseTools(RedGem, 1, false);
        player.increaseTools(BlueGem, 1, false);
        PlayerEquipModule.onEquipStoneDress(chest, 1, RedGem);
        // No undressing is needed in between: the module returns the old gem by itself. The blue
        // gem's stack remains in the record with a count of 0 and is not deleted.
        PlayerEquipModule.onEquipStoneDress(chest, 1, BlueGem);
        Assert.Equal(BlueGem, chest.gem1);
        Assert.Equal((1, 0), (player.playerData.getItemByItemId(RedGem)!.itemCount, player.playerData.getItemByItemId(BlueGem)!.itemCount));
    }

    [Fact]
    public void One_gem_of_each_quality_and_undressing_returns_every_gem()
    {
        var chest = Give(BlueChest, punchSize: 3);
        var strength = chest.attribute!.getValue(Const.attr.STRENGHT);
        player.increaseTools(RedGem, 1, false);
        player.increaseTools(RedGem2, 1, false);
        player.increaseTools(BlueGem, 1, false);
        PlayerEquipModule.onEquipStoneDress(chest, 1, RedGem);
        // The second red gem has an id of its own but the same type as the first, so an open hole
        // is not enough.
        PlayerEquipModule.onEquipStoneDress(chest, 2, RedGem2);
        Assert.Equal("一件装备上相同类型的宝石只能镶嵌一个", Toast);
        PlayerEquipModule.onEquipStoneDress(chest, 2, BlueGem);
        // This gem would also break the rule of one per type, as the first red gem is still set.
        // The message about the closed hole shows that the hole is checked first.
        PlayerEquipModule.onEquipStoneDress(chest, 4, RedGem2);
        Assert.Equal("该位置还没有打过孔了", Toast);
        // Only the red gem adds to this attribute, 5 points; the refused gems must leave no trace
        // in it.
        Assert.Equal(strength + 5, chest.attribute!.getValue(Const.attr.STRENGHT));
        PlayerEquipModule.onEquipStoneUndress(chest.Id, 5);
        Assert.Equal("非法参数", Toast);
        // Position 0 empties all the holes at once, while 5 lies beyond the last hole and is
        // refused.
        PlayerEquipModule.onEquipStoneUndress(chest.Id, 0);
        Assert.Equal((0, 0, 0), (chest.gem1, chest.gem2, chest.gem3));
        Assert.Equal(1, player.playerData.getItemByItemId(RedGem)!.itemCount);
        Assert.Equal(1, player.playerData.getItemByItemId(BlueGem)!.itemCount);
    }

    [Fact]
    public void Smelting_checks_every_piece_first_and_returns_stones_once()
    {
        var a = Give(Sword);
        var b = Give(Helm);
        var worn = player.playerData.equipEntities[0];
        // The bag piece comes first and the worn one second. The first must still exist
        // afterwards, so the whole list has to be checked before any piece is removed.
        PlayerEquipModule.onEquipSmelt([a.Id, worn.Id]);
        Assert.Equal("无法熔炼已装备的装备", Toast);
        Assert.NotNull(player.playerData.getEquipById(a.Id));
        a.strengthItemCount = 3;
        b.strengthItemCount = 4;
        // The repeated id and the 0 must not count. Two pieces give 10 smelt value each and 3 + 4
        // stones; counting the first one twice would give 30 and 10.
        PlayerEquipModule.onEquipSmelt([a.Id, a.Id, 0, b.Id]);
        Assert.Equal(20, player.getSmeltValue());
        Assert.Equal("获得强化石x7", Toast);
        Assert.Null(player.playerData.getEquipById(a.Id));
    }

    /// <summary>The first seed whose generator passes <paramref name="draws"/>, which reads its first draws.</summary>
    private static int SeedWhere(Func<Random, bool> draws)
    {
        // The condition has to make the same calls with the same bounds, and in the same order, as
        // the smelt will make after RandomHelper.Seed. A new draw placed earlier in the smelt
        // would make the found seeds meaningless. The loop has no upper limit, so a condition that
        // cannot hold never returns.
        for (var seed = 0; ; seed++)
        {
            if (draws(new Random(seed)))
                return seed;
        }
    }

    // One piece smelted with a first draw r of 1..9999: a piece of quality q below orange wins a piece of
    // quality q + 1 when r is below the row's chance for q + 1, an orange piece wins a new godly orange
    // piece when r is below the godly chance; a win with no piece of the drawn level and quality, or a
    // lost roll, gives the piece's smelt gain. Candidates all of one level make the level draw moot.
    [Theory]
    [InlineData(Sword, "10_50", 5000, 0, 4999, "blue piece")]
    [InlineData(Sword, "10_50", 5000, 0, 5000, "smelt value 10")]
    [InlineData(OrangeRing, "10_50", 9999, 5000, 4999, "godly orange piece")]
    [InlineData(OrangeRing, "10_50", 9999, 5000, 5000, "smelt value 90")]
    [InlineData(Sword, "12_50", 5000, 0, 1, "smelt value 10")]
    public void Smelting_wins_the_next_quality_below_its_chance(int equipId, string candidate, int blueChance, int godlyChance, int r, string outcome)
    {
        // The level 1 sword uses the first row and the level 10 ring the second. The ring's row
        // has 9999 for targetEquip5, so if an orange piece were judged by that column, a draw of
        // 5000 would win; the expected loss shows that godlyEquip decides.
        TableRows.Load(Game.Data.equipSmeltDBModel.Instance,
            new { Id = 1, equipLevel = 1, smeltLevel1 = candidate, smeltLevel2 = candidate, smeltLevel3 = candidate, targetEquip3 = blueChance },
            new { Id = 10, equipLevel = 10, smeltLevel1 = candidate, smeltLevel2 = candidate, smeltLevel3 = candidate, targetEquip5 = 9999, godlyEquip = godlyChance });
        var piece = Give(equipId);
        var pieces = player.playerData.equipEntities.Count;
        // Seeded after the piece is granted, because generating a piece may draw numbers too and
        // would shift the sequence.
        RandomHelper.Seed(SeedWhere(g => g.Next(1, 10000) == r));

        PlayerEquipModule.onEquipSmelt([piece.Id]);

        Assert.Null(player.playerData.getEquipById(piece.Id));
        // Later pieces get higher ids, so whatever lies above the smelted piece's id was won by
        // the smelt.
        var gained = player.playerData.equipEntities.Where(e => e.Id > piece.Id).ToList();
        // The list patterns accept exactly one piece of the right kind or none at all. Two pieces,
        // or one of another kind, end up as "something else" and fail the comparison.
        var result = gained switch
        {
            [{ equipId: BlueChest } p] when !p.isGodly() => "blue piece",
            [{ equipId: OrangeRing } p] when p.isGodly() => "godly orange piece",
            [] => $"smelt value {player.getSmeltValue()}",
            _ => "something else",
        };
        Assert.Equal(outcome, result);
        // The count before includes the smelted piece: a win replaces it and keeps the count, a
        // loss lowers it by one.
        Assert.Equal(outcome.StartsWith("smelt", StringComparison.Ordinal) ? pieces - 1 : pieces, player.playerData.equipEntities.Count);
        Assert.Null(player.playerData.getItemByItemId(Stone)); // a piece never strengthened gives no stones
    }

    // Five levels above the piece the result's level is drawn from all three candidates, four above from
    // the first two. Sorted by weight, the three are (10, 20), (1, 30), (1, 50): a level draw of 20 or
    // less of 1..99 picks level 10, where the blue piece is; the first two hold only level 1, which has none.
    [Theory]
    [InlineData(5, "blue piece")]
    [InlineData(4, "smelt value")]
    public void Smelting_draws_the_level_from_three_candidates_five_levels_above_the_piece(int levelsAbove, string outcome)
    {
        // Level 10 is only in the third candidate, so a blue piece can appear only when that
        // candidate takes part in the draw.
        TableRows.Load(Game.Data.equipSmeltDBModel.Instance,
            new { Id = 1, equipLevel = 1, smeltLevel1 = "1_50", smeltLevel2 = "1_30", smeltLevel3 = "10_20", targetEquip3 = 5000 });
        player.increaseLevel(levelsAbove);
        var piece = Give(Sword);
        // The first draw has to win and the second has to pick the level. The && reads the second
        // number only after the first has passed, which keeps the same order as the smelt. Both
        // cases search for the same seed, so only the number of candidates differs between them.
        RandomHelper.Seed(SeedWhere(g => g.Next(1, 10000) < 5000 && g.Next(1, 100) <= 20));
        PlayerEquipModule.onEquipSmelt([piece.Id]);
        var blue = player.playerData.equipEntities.Any(e => e.equipId == BlueChest);
        Assert.Equal(outcome == "blue piece", blue);
        Assert.Equal(blue ? 0 : 10, player.getSmeltValue());
    }

    // Each refusal names what stops the smelt, and nothing is smelted: no smelt row for the piece's level
    // (12 here), a gem, a godly slot.
    [Theory]
    [InlineData("no row", "装备配置错误")]
    [InlineData("level 12", "熔炼配置错误")]
    [InlineData("gem", "无法熔炼镶嵌宝石的装备")]
    [InlineData("godly", "无法熔炼神器")]
    public void A_piece_that_may_not_be_smelted_stops_the_smelt(string fault, string toast)
    {
        // A faultless piece goes first in the list. It would be gone by the time the bad one is
        // reached if checking and smelting took turns.
        var plain = Give(Sword);
        var piece = fault switch
        {
            "level 12" => Give(HighSword),
            "no row" => Give(Helm),
            "gem" => Give(BlueChest, punchSize: 1),
            _ => Give(OrangeRing, godly: 10000),
        };
        // Writes the gem straight into the piece, which skips the checks and the item cost of
        // setting one.
        if (fault == "gem")
            piece.gem1 = RedGem;
        // No table row has id 999, so the lookup of the piece's row fails.
        if (fault == "no row")
            piece.equipId = 999;
        PlayerEquipModule.onEquipSmelt([plain.Id, piece.Id]);
        Assert.Equal(toast, Toast);
        Assert.NotNull(player.playerData.getEquipById(plain.Id));
        Assert.Equal(0, player.getSmeltValue());
    }

    [Fact]
    public void The_smelt_candidates_come_lowest_score_first()
    {
        var pieces = new[] { Give(BlueChest), Give(Sword), Give(Helm) };
        var expected = pieces.OrderBy(p => p.getScore()).Select(p => p.Id).ToList();
        // Guards the test itself: with equal scores or pieces already in ascending order, a list
        // that was never sorted would pass.
        Assert.True(pieces.Select(p => p.getScore()).Distinct().Count() == 3 && !expected.SequenceEqual(pieces.Select(p => p.Id)));
        Assert.Equal(expected, PlayerEquipModule.GetEquipSmelt());
    }

    // Four bag pieces with scores 40, 10, 30, 20 from their raw fields (no map): lowest first.
    [Fact]
    public void Four_smelt_candidates_come_lowest_score_first()
    {
        // Without the attribute map the score comes from the raw fields, and with the secondaries
        // at 0 only the first primary value is left. This makes the score equal to the chosen
        // number.
        var pieces = new[] { 40, 10, 30, 20 }.Select(score =>
        {
            var piece = Give(Sword);
            (piece.attribute, piece.primaryAttrValue1, piece.primaryAttrValue2) = (null, score, 0);
            (piece.secondaryAttrValue1, piece.secondaryAttrValue2, piece.secondaryAttrValue3, piece.secondaryAttrValue4) = (0, 0, 0, 0);
            return piece.Id;
        }).ToList();
        // Scores 10, 20, 30, 40 belong to the pieces at positions 1, 3, 2 and 0.
        Assert.Equal([pieces[1], pieces[3], pieces[2], pieces[0]], PlayerEquipModule.GetEquipSmelt());
    }

    // A source without a godly slot, or a target without exactly one, is refused and nothing moves.
    [Theory]
    [InlineData(0, 0, 1001, 0)]
    [InlineData(1001, 0, 1001, 2104)]
    [InlineData(1001, 0, 0, 0)]
    [InlineData(0, 2104, 1001, 2104)]
    public void A_fusion_needs_a_slot_to_move_and_one_empty_slot_to_take_it(int source1, int source2, int target1, int target2)
    {
        var source = Give(OrangeRing);
        (source.godlyAttrId, source.godlyAttrId2) = (source1, source2);
        var target = Give(OrangeRing);
        (target.godlyAttrId, target.godlyAttrId2) = (target1, target2);
        // With a million coins the price cannot be the obstacle, so the toast must come from the
        // slot check.
        player.increaseCoin(1_000_000);
        var coins = player.getCoin();
        PlayerEquipModule.onEquipCompound(source.Id, target.Id);
        Assert.Equal("神器融合,条件不满足", Toast);
        Assert.Equal((source1, source2, target1, target2, coins), (source.godlyAttrId, source.godlyAttrId2, target.godlyAttrId, target.godlyAttrId2, player.getCoin()));
    }

    [Fact]
    public void A_fusion_needs_both_pieces_and_the_coins()
    {
        var source = Give(OrangeRing);
        source.godlyAttrId = 1001;
        var target = Give(OrangeRing);
        target.godlyAttrId2 = 2104;
        PlayerEquipModule.onEquipCompound(source.Id, 123456789);
        // The target's id belongs to no piece; this is reported before the coins are considered.
        Assert.Equal("神器融合,装备不存在", Toast);
        // The price is (10 + 2)² × 100 = 14400 for a level 10 ring with part ratio 2 and no
        // experience. The balance meant here is 14399, one coin short.
        player.consumeCoin(player.getCoin() - 144 * 100 + 1);
        PlayerEquipModule.onEquipCompound(source.Id, target.Id);
        Assert.Equal("金币不够,无法融合", Toast);
        Assert.Equal((1001, 0), (source.godlyAttrId, target.godlyAttrId));
    }

    [Fact]
    public void Selling_a_quality_leaves_a_godly_piece_of_that_quality_with_either_slot()
    {
        var plain = new[] { Give(Sword), Give(Helm) };
        var first = Give(Sword);
        // One piece is godly through its first slot only and the next through its second only, so
        // a check that looks at a single slot would sell one of them.
        first.godlyAttrId = 1001;
        var second = Give(Helm);
        second.godlyAttrId2 = 2104;
        var coins = player.getCoin();
        PlayerEquipModule.onEquipSell(0, 2);
        Assert.Equal(coins + 100 + 100, player.getCoin());
        Assert.All(plain, p => Assert.Null(player.playerData.getEquipById(p.Id)));
        Assert.Same(first, player.playerData.getEquipById(first.Id));
        Assert.Same(second, player.playerData.getEquipById(second.Id));
    }

    // The source's slot 1 moves when it has one, priced on the source's level and part ratio and its
    // own star experience; a slot 2 moves only from a source without slot 1, priced on the target's level
    // and part ratio with the source's second star experience. Ring: level 10, part 2 (ratio 2); high
    // sword: level 12, part 5 (ratio 1).
    [Theory]
    [InlineData(1001, 0, 0, 2104, "1001 into slot 1", 144 * (5 * 100 + 100))]
    [InlineData(0, 2104, 1001, 0, "2104 into slot 2", 169 * (7 * 100 + 100))]
    [InlineData(1001, 2104, 1001, 0, "1001 into slot 2", 144 * (5 * 100 + 100))]
    public void The_fusion_price_follows_the_slot_that_moves(int source1, int source2, int target1, int target2, string move, long price)
    {
        // The price is (level + part ratio)² × (experience × 100 + 100). The ring gives 12² × 600
        // = 86400 and the high sword 13² × 800 = 135200, so the amount shows whose level and which
        // experience were used.
        var source = Give(OrangeRing);
        (source.godlyAttrId, source.starExp, source.godlyAttrId2, source.starExp2) = (source1, 5, source2, 7);
        var target = Give(HighSword);
        (target.godlyAttrId, target.godlyAttrId2) = (target1, target2);
        player.increaseCoin(1_000_000);
        var coins = player.getCoin();

        PlayerEquipModule.onEquipCompound(source.Id, target.Id);

        Assert.Equal(price, coins - player.getCoin());
        var moved = move.Split(' ');
        // The last word of the move text names the slot to look at. The star experience has to
        // travel with the attribute: 5 with 1001 and 7 with 2104.
        var slot = moved[3] == "1" ? (target.godlyAttrId, target.starExp) : (target.godlyAttrId2, target.starExp2);
        Assert.Equal((int.Parse(moved[0], System.Globalization.CultureInfo.InvariantCulture), moved[0] == "1001" ? 5 : 7), slot);
    }

    /// <summary>
    /// In the first case 31² − 21² = 520, and 520 × 600 + 10000 = 322000. With a target of a lower
    /// level the gap costs nothing and is not credited either, so only the fee of 10000 for the one
    /// filled slot remains.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 4, 5, 322000)]
    [InlineData(30, 20, 4, 5, 10000)]
    // A preview between parts: the target counts with its own ratio (part 7: 4), 34² − 21² = 715.
    [InlineData(20, 30, 4, 7, 439000)]
    public void Inheriting_costs_the_level_gap_and_a_fee_per_slot(int sourceLevel, int targetLevel, int starExp, int targetPart, double price)
    {
        // The pieces and rows are built by hand, as the price depends only on these three
        // arguments and not on the player.
        var source = new EquipEntity { godlyAttrId = 1001, starExp = starExp };
        var sourceCfg = new Game.Data.equipCfgEntity { part = 5, level = sourceLevel };
        var targetCfg = new Game.Data.equipCfgEntity { part = targetPart, level = targetLevel };
        Assert.Equal(price, PlayerEquipModule.InheritPrice(source, sourceCfg, targetCfg));
    }

    [Fact]
    public void Fusion_moves_a_slot_into_the_empty_one_and_takes_reputation_without_a_check()
    {
        var source = Give(OrangeRing, godly: 10000);
        var target = Give(OrangeRing, godly: 10000);
        player.increaseCoin(1_000_000);
        player.increaseReputationValue(1000);
        PlayerEquipModule.onEquipCompound(source.Id, target.Id);
        // The target's first slot is filled, so the attribute goes to the second slot, and the
        // source is left without one.
        Assert.Equal((0, 1001), (source.godlyAttrId, target.godlyAttrId2));
        // The 1000 reputation granted above does not cover what the fusion takes, and the balance
        // goes below zero instead of stopping it.
        Assert.Equal(-1000, player.playerData.PlayerEntity.reputationValue);
        // Repeating the call finds an empty source and a target with both slots full.
        PlayerEquipModule.onEquipCompound(source.Id, target.Id);
        Assert.Equal("神器融合,条件不满足", Toast);
        Assert.Equal(200, target.attribute!.getValue(1001)); // both slots at level 1: 100 + 100
    }

    [Fact]
    public void Swallowing_feeds_experience_and_prices_in_64_bits()
    {
        var main = Give(OrangeRing, godly: 10000);
        var food = Give(OrangeRing, godly: 10000);
        food.starExp = 5;
        food.strengthItemCount = 2;
        // Level 10, part 2 (ratio 2): 12² × 100 × 6.
        Assert.Equal(144 * 600, PlayerEquipModule.GetEquipSwallowCost(main.Id, [food.Id]));
        // The price is 86400 and the hero has 10000 coins. The grant of 100000 after this makes
        // the second try possible.
        PlayerEquipModule.onEquipSwallow(main.Id, [food.Id]);
        Assert.Equal("金币不够", Toast);
        player.increaseCoin(100000);
        PlayerEquipModule.onEquipSwallow(main.Id, [food.Id]);
        // A food feeds its own experience plus 1, so 5 becomes 6. That is still short of the 10
        // that goes with level 2.
        Assert.Equal((6, 1), (main.starExp, main.starLevel));
        Assert.Null(player.playerData.getEquipById(food.Id));
        Assert.Equal(2, player.playerData.getItemByItemId(Stone)!.itemCount);
        // Adding 1 to this experience gives int.MaxValue, and the price multiplies it by 144 ×
        // 100. Done in 32 bits, that would wrap around to a wrong price.
        var huge = new EquipEntity { equipId = OrangeRing, godlyAttrId = 1001, starExp = int.MaxValue - 1 };
        player.playerData.addEquipEntity(huge);
        Assert.True(PlayerEquipModule.GetEquipSwallowCost(main.Id, [huge.Id]) > int.MaxValue);
    }

    // Main and food slots as (attribute id of slot 1, of slot 2); the godly table's top level is 3.
    [Theory]
    [InlineData(1001, 0, 1, 0, 1001, 2104, "passed over")]        // slot 1 only: a food with slot 2 is not eaten
    [InlineData(1001, 0, 3, 0, 0, 2104, "已经满级无法吞噬")]        // the only slot at the top, whichever slot the food has
    [InlineData(1001, 2104, 1, 3, 1001, 0, "已经满级无法吞噬")]     // both slots: one at the top is enough
    [InlineData(0, 2104, 0, 1, 0, 2104, "eaten")]                  // slot 2 only: a food of slot 2 feeds it
    [InlineData(0, 2104, 0, 1, 1001, 2104, "passed over")]         // slot 2 only: a food with slot 1 is not eaten
    [InlineData(1001, 2104, 3, 1, 1001, 0, "已经满级无法吞噬")]     // both slots: slot 1 at the top is enough too
    [InlineData(0, 2104, 0, 3, 0, 2104, "已经满级无法吞噬")]        // slot 2 only, at the top
    public void Swallowing_judges_each_food_by_the_main_pieces_slots(int main1, int main2, int level1, int level2, int food1, int food2, string outcome)
    {
        // Both slots and levels are written directly, so each case controls them in full. The
        // arrays below give the experience that goes with a level: 0 for level 1, 10 for level 2
        // and 60 for level 3.
        var main = Give(OrangeRing);
        (main.godlyAttrId, main.godlyAttrId2, main.starLevel, main.starLevel2) = (main1, main2, level1, level2);
        (main.starExp, main.starExp2) = (new[] { 0, 0, 10, 60 }[level1], new[] { 0, 0, 10, 60 }[level2]);
        var food = Give(OrangeRing);
        (food.godlyAttrId, food.godlyAttrId2) = (food1, food2);
        player.increaseCoin(1_000_000);
        var coins = player.getCoin();
        ClearToast();

        PlayerEquipModule.onEquipSwallow(main.Id, [food.Id]);

        var eaten = player.playerData.getEquipById(food.Id) is null;
        Assert.Equal(outcome == "eaten", eaten);
        if (outcome == "eaten")
        {
            Assert.Equal(1, main.starExp2); // a food of 0 experience still feeds 1
            Assert.Equal(coins - 144 * 100, player.getCoin());
            Assert.Null(player.playerData.getItemByItemId(Stone)); // a food never strengthened gives no stones
        }
        else
        {
            // A passed-over food gives no message at all, while a main piece at its top level
            // gives one. Neither of them may cost coins.
            Assert.Equal(outcome == "passed over" ? "" : outcome, Toast);
            Assert.Equal(coins, player.getCoin());
        }
    }

    [Fact]
    public void A_worn_food_stops_the_swallow_before_anything_is_charged()
    {
        var main = Give(OrangeRing, godly: 10000);
        var worn = player.playerData.equipEntities[0];
        // The starter sword is made godly so that being worn is the only thing left that can stop
        // it from being eaten.
        worn.godlyAttrId = 1001;
        player.increaseCoin(1_000_000);
        var coins = player.getCoin();
        PlayerEquipModule.onEquipSwallow(main.Id, [worn.Id]);
        Assert.Equal("无法吞噬神器已穿戴的装备", Toast);
        Assert.Equal(coins, player.getCoin());
        Assert.NotNull(player.playerData.getEquipById(worn.Id));
    }

    /// <summary>
    /// Decodes the saved bytes afresh, so a change made only to the live object does not show up.
    /// Single throws if the piece is missing from the record or stored twice.
    /// </summary>
    private EquipEntity Stored(long id) =>
        PlayerRecordCodec.Decode(Store.GetBytes(GamePlayer.LocalKey)!).equipEntities.Single(e => e.Id == id);

    // The charges save before the pieces change; a swallow or fusion saves again afterwards, or a
    // piece in the bag would lose what it was paid for at the next start.
    [Fact]
    public void A_swallow_and_a_fusion_are_in_the_stored_record_after_they_are_paid()
    {
        var main = Give(OrangeRing, godly: 10000);
        var food = Give(OrangeRing, godly: 10000);
        var target = Give(OrangeRing);
        // With the second slot taken, the fusion below has to move the attribute into the first.
        target.godlyAttrId2 = 2104;
        player.increaseCoin(1_000_000);

        PlayerEquipModule.onEquipSwallow(main.Id, [food.Id]);
        Assert.Equal(1, Stored(main.Id).starExp);

        PlayerEquipModule.onEquipCompound(main.Id, target.Id);
        // The one point of experience gained by the swallow moves along with the attribute, so the
        // stored target has to show both.
        Assert.Equal((0, 1001, 1), (Stored(main.Id).godlyAttrId, Stored(target.Id).godlyAttrId, Stored(target.Id).starExp));
    }

    [Fact]
    public void Rerolling_moves_value_between_the_secondaries_it_has()
    {
        var sword = Give(Sword);
        // A reroll only shifts points between the secondaries: their sum and the list of their
        // types have to be the same afterwards.
        var total = sword.SecondaryValues().Sum();
        var types = sword.getAvailableSecAttrTypes();
        PlayerEquipModule.onEquipBaptize(sword);
        Assert.Equal(10000 - 50, player.getCoin());
        Assert.Equal(total, sword.SecondaryValues().Sum());
        Assert.Equal(types, sword.getAvailableSecAttrTypes());
        // The row exists, but the piece was never added to the player's record, so it is refused
        // as missing.
        PlayerEquipModule.onEquipBaptize(new EquipEntity { Id = 1, equipId = Sword });
        Assert.Equal("装备不存在", Toast);
    }

    [Fact]
    public void Generation_follows_the_row()
    {
        var orange = EquipUtil.generateEquip(player, OrangeRing, 10000, true, 3, true)!;
        // Three holes were requested: they are open and empty, and the fourth stays closed.
        Assert.Equal((0, 0, 0, -1), (orange.gem1, orange.gem2, orange.gem3, orange.gem4));
        Assert.Equal(60, orange.primaryAttrValue1);
        Assert.Equal((1001, 2104), (orange.godlyAttrId, orange.godlyAttrId2)); // part 2: 1001 and 2104
        Assert.Equal(4, orange.getAvailableSecAttrCount());
        // White pieces have no secondaries and do not turn godly, even with the chance of 10000
        // that suffices for orange.
        var white = EquipUtil.generateEquip(player, Boots, 10000)!;
        Assert.Equal(0, white.getAvailableSecAttrCount());
        Assert.False(white.isGodly());
        // Five holes are more than the four a piece has. The request yields no piece at all and is
        // not cut down to four.
        Assert.Null(EquipUtil.generateEquip(player, Sword, 0, false, 5, false));
    }

    // Equipment operations the hero cannot carry out: a piece or its row missing, no hero, a sale of a
    // piece that is gone or has no row. Nothing is charged or changed.
    [Theory]
    [InlineData("wear missing piece", "装备没有找到")]
    [InlineData("wear rowless piece", "装备配置数据没有找到")]
    [InlineData("wear without hero", "角色数据错误")]
    [InlineData("sell missing piece", "装备不存在")]
    [InlineData("sell rowless piece", "装备配置错误")]
    [InlineData("swallow into rowless piece", "配置错误")]
    public void Equipment_operations_without_their_piece_or_rows_are_refused(string fault, string toast)
    {
        var piece = player.increaseEquip(Sword, 0)!;
        var coins = player.getCoin();
        if (fault.EndsWith("rowless piece", StringComparison.Ordinal))
            piece.equipId = 999;
        // Kept before the record's reference is cleared, because the last check still needs to
        // look at the hero's parts.
        var hero = player.playerData.MainRoleEntity;
        if (fault == "wear without hero")
            player.playerData.MainRoleEntity = null;
        // No piece has id 999, so the lookup by id fails; the rowless cases pass a real id and
        // fail one step later, at the table.
        var id = fault.Contains("missing", StringComparison.Ordinal) ? 999 : piece.Id;
        if (fault.StartsWith("wear", StringComparison.Ordinal))
            PlayerEquipModule.onEquipDressRole(id, 1, 1);
        else if (fault.StartsWith("sell", StringComparison.Ordinal))
            PlayerEquipModule.onEquipSell(id, 0);
        else
            PlayerEquipModule.onEquipSwallow(id, [player.playerData.equipEntities[0].Id]);
        Assert.Equal(toast, Toast);
        Assert.Equal(coins, player.getCoin());
        // After a refusal the very same object has to be in the record, neither removed nor
        // replaced by a copy.
        Assert.Same(piece, player.playerData.getEquipById(piece.Id));
        if (hero is not null && fault != "wear without hero")
            Assert.NotEqual(piece.Id, hero.getPartEquipId(5));
    }
}
