/*
 * Runs the enhance, punch, gem-dress and gem-undress calls of PlayerEquipModule on a new hero,
 * then compares the toast, the piece, the coins and the item stacks. Those calls are static and
 * take no player, so they work on shared state; the collection keeps its test classes from running
 * in parallel over it. The expected sums start from the 10000 coins a new hero owns. In the gem
 * fields -1 is a closed hole, 0 an open empty one and a positive number the gem's id. A success
 * leaves the toast empty, so a test that expects "" clears it after its setup.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Player;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Equipment;

/// <summary>Strengthening, punching and gems: the refusals in their order and what each step charges.</summary>
[Collection(PlayerCollection.Name)]
public sealed class RefineRulesTests : PlayerTest
{
    private readonly GamePlayer player;

    /// <summary>
    /// xUnit builds a new instance for each test case, so coins, stones and pieces start afresh and
    /// no case sees what another one spent.
    /// </summary>
    public RefineRulesTests() => player = NewPlayer();

    private PlayerData Data => player.playerData;

    /// <summary>
    /// A missing stack reads as 0, so a test can compare counts whether the stones were used up or
    /// never given.
    /// </summary>
    private int Stones => Data.getItemByItemId(Stone)?.itemCount ?? 0;

    // The blue chest (quality 3, level 10, part 4) at strength 4: ratios 5 (next level) × 1 × 2 × 1 = 10
    // stones and 10 × 2000 = 20000 coins.
    [Theory]
    [InlineData(10, 20000, "", 5)]
    [InlineData(9, 20000, "强化石或者金币不足", 4)]
    [InlineData(10, 19999, "强化石或者金币不足", 4)]
    public void Strengthening_takes_the_stones_of_its_ratios_and_two_thousand_coins_each(int stones, int coins, string toast, int strength)
    {
        var chest = player.increaseEquip(BlueChest, 0)!;
        chest.strength = 4;
        player.increaseTools(Stone, stones, false);
        // Brings the 10000 starting coins to the wanted sum, for instance 10000 + 9999 = 19999.
        // The next call then gets a negative amount, and the refused rows pass only if that leaves
        // the coins alone.
        player.increaseCoin(coins - 10000);
        player.consumeCoin(10000 - coins);
        ClearToast();
        PlayerEquipModule.onEquipEnhance(chest.Id);
        Assert.Equal((toast, strength), (Toast, chest.strength));
        var paid = strength == 5;
        // A paid step uses up exactly what was given, 10 stones and 20000 coins, and the piece
        // remembers the 10 stones in strengthItemCount. One stone or one coin too few leaves all
        // three as they were.
        Assert.Equal((paid ? 0 : stones, paid ? 0 : coins, paid ? 10 : 0), (Stones, player.getCoin(), chest.strengthItemCount));
        if (!paid)
            return;
        // Strength 5 of a blue piece: 2500 / 10000 + 1 = 1.25 on the primary; the stored record has it.
        Assert.Equal((int)(1.25f * chest.primaryAttrValue1), chest.attribute!.getValue(chest.primaryAttrType1));
        // Decoding the stored bytes shows that the new strength was saved and not only set on the
        // piece in memory.
        Assert.Equal(5, GamePlayer.BytesToObject(Store.GetBytes(GamePlayer.LocalKey)!).equipEntities.Single(e => e.Id == chest.Id).strength);
    }

    [Fact]
    public void Strengthening_without_a_ratio_row_charges_nothing_but_needs_a_stone()
    {
        // With only this row in the table the price comes to nothing, which leaves the demand for
        // one stone to be seen by itself.
        TableRows.Load(equipStrengthRatioDBModel.Instance, new { Id = 1, type = 1, value = 1, ratio = 1f });
        var sword = Data.equipEntities[0];
        PlayerEquipModule.onEquipEnhance(sword.Id);
        Assert.Equal(("强化石或者金币不足", 0), (Toast, sword.strength));
        // The stone is needed but not spent: after the second call the strength is 1, while Stones
        // is still 1 and the coins are still 10000.
        player.increaseTools(Stone, 1, false);
        PlayerEquipModule.onEquipEnhance(sword.Id);
        Assert.Equal((1, 0, 1, 10000L), (sword.strength, sword.strengthItemCount, Stones, player.getCoin()));
    }

    [Theory]
    [InlineData(-1, "参数错误")]
    [InlineData(0, "配置错误")] // 0 is no piece's id, not a bad argument
    [InlineData(999, "配置错误")]
    public void Strengthening_a_piece_it_cannot_find_is_refused(long id, string toast)
    {
        PlayerEquipModule.onEquipEnhance(id);
        Assert.Equal(toast, Toast);
    }

    // A cost of kind 10000 to 19999 is paid in coins whatever it names; any other kind takes one unit
    // of the item it names, however many it says.
    [Theory]
    [InlineData("19999_7_700", 700, 0)]
    [InlineData("10000_1_300", 300, 0)]
    [InlineData("20000_60001_3", 0, 1)]
    [InlineData("9999_60001_3", 0, 1)]
    public void A_hole_is_paid_in_coins_for_the_attribute_kind_and_one_unit_otherwise(string cost, int coins, int units)
    {
        var chest = WithHoleCost(cost);
        player.increaseTools(Stone, 5, false);
        PlayerEquipModule.onEquipPunch(chest, 1);
        // The rows sit on both edges of the coin range. Kind 19999 takes 700 coins and no stone,
        // leaving 9300 and 5; kind 20000 takes one stone although its cost says 3, leaving 10000
        // and 4.
        Assert.Equal((0, 10000L - coins, 5 - units), (chest.gem1, player.getCoin(), Stones));
    }

    /// <summary>
    /// Loads a chest row whose first two holes have the given cost and returns a new chest with all
    /// four holes closed, so that hole 1 can be punched next.
    /// </summary>
    private EquipEntity WithHoleCost(string cost)
    {
        TableRows.Load(equipCfgDBModel.Instance, new { Id = BlueChest, isOpen = 1, name = "胸甲", part = 4, quality = 3, level = 10, profession = "0", equipAttr = "106_40_50", attrRange = "20,40", punchCost = cost + "," + cost });
        var chest = player.increaseEquip(BlueChest, 0)!;
        (chest.gem1, chest.gem2, chest.gem3, chest.gem4) = (-1, -1, -1, -1);
        return chest;
    }

    [Theory]
    [InlineData(0, "参数错误")]
    [InlineData(5, "参数错误")]
    public void A_hole_outside_one_to_four_is_refused(int hole, string toast)
    {
        // The hero could pay the 300 coins, so only the hole number can cause the refusal.
        var chest = WithHoleCost("10000_1_300");
        PlayerEquipModule.onEquipPunch(chest, hole);
        Assert.Equal(toast, Toast);
        Assert.Equal(10000L, player.getCoin());
    }

    [Fact]
    public void A_hole_paid_in_coins_needs_them_all()
    {
        var chest = WithHoleCost("10000_1_300");
        // Leaves 299 coins, one less than the price; the single coin added below makes exactly
        // 300, which is enough and leaves 0.
        player.consumeCoin(10000 - 299);
        PlayerEquipModule.onEquipPunch(chest, 1);
        Assert.Equal(("金币不足", -1, 299L), (Toast, chest.gem1, player.getCoin()));
        player.increaseCoin(1);
        PlayerEquipModule.onEquipPunch(chest, 1);
        Assert.Equal((0, 0L), (chest.gem1, player.getCoin()));
        // The coins are at 0 by now, yet the toast names the missing row, so the row is looked up
        // before the coins are judged.
        var rowless = WithHoleCost("10000_1_300");
        rowless.equipId = 999;
        PlayerEquipModule.onEquipPunch(rowless, 1);
        Assert.Equal("装备配置不存在", Toast);
    }

    // The chest's standard hole costs: 500 coins, one stone, 2000 coins, 4000 coins. Holes open in order
    // up to the fourth; a refused punch charges nothing and leaves the hole as it was.
    [Theory]
    [InlineData("hole 4 after 1 to 3", 4, "", 0, 6000)]
    [InlineData("hole 2 before hole 1", 2, "请先开启第1孔", -1, 10000)]
    [InlineData("hole 1 holding a gem", 1, "该位置已经打过孔了", RedGem, 10000)]
    [InlineData("hole 2 with an empty stone stack", 2, "道具不足", -1, 10000)]
    [InlineData("a row without hole costs", 1, "装备配置不存在", -1, 10000)]
    public void Punching_opens_the_holes_in_order_and_a_refusal_changes_nothing(string situation, int hole, string toast, int gem, long coins)
    {
        var piece = player.increaseEquip(situation == "a row without hole costs" ? HighSword : BlueChest, 0)!;
        for (var h = 1; h <= 4; h++)
            piece.setGemId(h, -1);
        var open = situation switch { "hole 4 after 1 to 3" => 3, "hole 2 before hole 1" => 0, _ => 1 };
        // Opens the earlier holes directly, without paying: the 6000 coins left in the first case
        // are 10000 less the 4000 of hole 4 alone. The piece without hole costs is kept closed, as
        // its hole must still read -1 afterwards.
        for (var h = 1; h <= open && situation != "a row without hole costs"; h++)
            piece.setGemId(h, 0);
        if (situation == "hole 1 holding a gem")
            piece.gem1 = RedGem;
        if (situation == "hole 2 with an empty stone stack")
        {
            // Gives a stone and uses it up again, so the hero has owned the item but has none left
            // to pay with.
            player.increaseTools(Stone, 1, false);
            player.consumeTools(Stone, 1);
        }
        ClearToast();
        PlayerEquipModule.onEquipPunch(piece, hole);
        Assert.Equal((toast, gem, coins), (Toast, piece.getGemId(hole), player.getCoin()));
    }

    // A gem in any hole, the last one too, blocks another of its quality.
    [Fact]
    public void A_gem_in_the_fourth_hole_blocks_another_of_its_quality()
    {
        // The fourth argument is the number of holes that start open; the others stay at -1.
        var chest = player.increaseEquip(BlueChest, 0, false, 4, false)!;
        player.increaseTools(RedGem, 1, false);
        player.increaseTools(RedGem2, 1, false);
        // The last hole is filled first, so a search that stopped before hole 4 would let the
        // second gem in.
        PlayerEquipModule.onEquipStoneDress(chest, 4, RedGem);
        PlayerEquipModule.onEquipStoneDress(chest, 1, RedGem2);
        Assert.Equal(("一件装备上相同类型的宝石只能镶嵌一个", 0, 1), (Toast, chest.gem1, Data.getItemByItemId(RedGem2)!.itemCount));
    }

    // Empty holes give nothing back: no stack of item 0 ever enters the record.
    [Fact]
    public void Setting_into_an_empty_hole_and_emptying_empty_holes_return_nothing()
    {
        var chest = player.increaseEquip(BlueChest, 0, false, 3, false)!;
        player.increaseTools(RedGem, 1, false);
        PlayerEquipModule.onEquipStoneDress(chest, 2, RedGem);
        // Hole number 0 empties all holes at once: the gem of hole 2 comes back, while holes 1 and
        // 3 have nothing to return.
        PlayerEquipModule.onEquipStoneUndress(chest.Id, 0);
        Assert.Equal((0, 0, 0, 1), (chest.gem1, chest.gem2, chest.gem3, Data.getItemByItemId(RedGem)!.itemCount));
        Assert.Null(Data.getItemByItemId(0));
    }

    // Dressing refuses in order: bad arguments, no gems of that id, no row for them, no row for the piece,
    // an unopened hole (a number above 4 reads as unopened).
    [Theory]
    [InlineData("stone 0", "参数错误")]
    [InlineData("hole 0", "参数错误")]
    [InlineData("no stack", "宝石不存在")]
    [InlineData("empty stack", "宝石不存在")]
    [InlineData("no gem row", "宝石配置不存在")]
    [InlineData("no piece row", "装备配置不存在")]
    [InlineData("hole 5", "该位置还没有打过孔了")]
    public void Dressing_a_gem_is_refused_in_order(string fault, string toast)
    {
        var chest = player.increaseEquip(BlueChest, 0, false, 1, false)!;
        var gem = fault switch { "no gem row" => 70099, _ => RedGem };
        // The stack is written straight into the record, which allows a count of 0 and a gem id
        // that has no row.
        if (fault != "no stack")
            Data.addItemEntity(new ItemEntity { id = gem, itemId = gem, itemCount = fault == "empty stack" ? 0 : 1 });
        if (fault == "no piece row")
            chest.equipId = 999;
        PlayerEquipModule.onEquipStoneDress(chest, fault switch { "hole 0" => 0, "hole 5" => 5, _ => 1 }, fault == "stone 0" ? 0 : gem);
        Assert.Equal(toast, Toast);
        Assert.Equal(0, chest.gem1);
    }

    // One hole gives back only its gem; an empty or unopened hole gives back nothing.
    [Fact]
    public void Undressing_one_hole_returns_its_gem_only()
    {
        var chest = player.increaseEquip(BlueChest, 0, false, 2, false)!;
        player.increaseTools(RedGem, 1, false);
        player.increaseTools(BlueGem, 1, false);
        PlayerEquipModule.onEquipStoneDress(chest, 1, RedGem);
        PlayerEquipModule.onEquipStoneDress(chest, 2, BlueGem);
        PlayerEquipModule.onEquipStoneUndress(chest.Id, 2);
        Assert.Equal((RedGem, 0, 0, 1), (chest.gem1, chest.gem2, Data.getItemByItemId(RedGem)!.itemCount, Data.getItemByItemId(BlueGem)!.itemCount));
        // Without the piece's own secondary agility nothing may remain, so the map was rebuilt
        // when the gem left hole 2.
        Assert.Equal(0, chest.attribute!.getValue(Game.Vocab.Const.attr.AGILITY) - BaseAgility(chest));
        // Undressing a closed hole must leave it at -1; a 0 there would open it without payment.
        PlayerEquipModule.onEquipStoneUndress(chest.Id, 3);
        Assert.Equal((RedGem, -1), (chest.gem1, chest.gem3));
        var four = player.increaseEquip(BlueChest, 0, false, 4, false)!;
        player.increaseTools(RedGem, 1, false);
        PlayerEquipModule.onEquipStoneDress(four, 4, RedGem);
        PlayerEquipModule.onEquipStoneUndress(four.Id, 4);
        Assert.Equal((0, 1), (four.gem4, Data.getItemByItemId(RedGem)!.itemCount));
        // Id 0 is refused as an argument here, whereas strengthening looks it up and reports a
        // missing configuration.
        PlayerEquipModule.onEquipStoneUndress(0, 1);
        Assert.Equal("非法参数", Toast);
        PlayerEquipModule.onEquipStoneUndress(999, 1);
        Assert.Equal("装备不存在", Toast);
    }

    /// <summary>
    /// Pairs types with values slot by slot and adds up the agility ones, since several slots may
    /// have the same type.
    /// </summary>
    private static long BaseAgility(EquipEntity piece) =>
        piece.SecondaryTypes().Zip(piece.SecondaryValues()).Where(p => p.First == (int)Game.Vocab.Const.attr.AGILITY).Sum(p => (long)p.Second);
}
