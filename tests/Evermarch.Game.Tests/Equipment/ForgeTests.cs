/*
 * Drives the forge's visit, purchase and re-roll through the static PlayerEquipModule and checks
 * the player's balances, the offer held in the state entity and the last toast. The constructor
 * loads award groups and one forge row, so every roll has a known result, and a test that needs
 * another offer loads row 1 again before acting. An offer is either a piece in
 * equipSmeltCreateEntity or an item in smeltItemInfo. A visit rolls it, a purchase pays for it in
 * smelt value, and a re-roll spends a free turn or diamonds.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Player;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Equipment;

[Collection(PlayerCollection.Name)]
public sealed class ForgeTests : PlayerTest
{
    private readonly GamePlayer player;

    public ForgeTests()
    {
        // Group 1 always gives the sword (the last unit of weight is never drawn); group 2 the stone stack.
        TableRows.Load(AwardGroupCfgDBModel.Instance,
            new { Id = 1, items = $"40000_{Sword}_1_10" },
            new { Id = 2, items = $"30000_{Stone}_5_10" });
        // The row covers hero levels 1 to 99, and its equips value "1_10" sends the draw to award
        // group 1, the sword.
        TableRows.Load(equipForgeDBModel.Instance, new { Id = 1, minLevel = 1, maxLevel = 99, equips = "1_10", godlyRatio = 0 });
        player = NewPlayer();
    }

    private StateEntity State => player.playerData.stateEntity!;

    [Fact]
    public void The_offer_is_rolled_once_and_bought_with_smelt_value()
    {
        PlayerEquipModule.onEquipSmeltInfo();
        var offer = State.equipSmeltCreateEntity!;
        // An offered piece keeps Id 0 until it is bought; the purchase below gives this same
        // object its Id and puts it last in the player's equipment.
        Assert.Equal((Sword, 0L), (offer.equipId, offer.Id));
        PlayerEquipModule.onEquipSmeltInfo();
        Assert.Same(offer, State.equipSmeltCreateEntity);
        // The player still has no smelt value and the sword costs 300, so this first purchase must
        // be refused.
        PlayerEquipModule.onEquipSmeltCreate();
        Assert.Equal("熔炼值不足", Toast);
        player.increaseSmeltValue(300);
        var saves = player.playerData.SaveCount;
        PlayerEquipModule.onEquipSmeltCreate();
        Assert.Equal(0, player.getSmeltValue());
        Assert.Same(offer, player.playerData.equipEntities[^1]);
        Assert.Equal(30000003, offer.Id);
        // A purchase rolls the next offer at once, so the piece now owned is no longer the one on
        // sale.
        Assert.NotSame(offer, State.equipSmeltCreateEntity);
        Assert.Equal(Sword, State.equipSmeltCreateEntity?.equipId);
        // The purchase and the new offer are saved before the operation ends.
        Assert.Equal(offer.Id, GamePlayer.BytesToObject(Store.GetBytes(GamePlayer.LocalKey)!).equipEntities[^1].Id);
        Assert.True(player.playerData.SaveCount > saves);
    }

    [Fact]
    public void A_godly_offer_costs_five_thousand_whatever_its_row_says()
    {
        var cfg = equipCfgDBModel.Instance.Get(Sword)!;
        Assert.Equal(300, PlayerEquipModule.ForgePrice(new EquipEntity { equipId = Sword }, cfg));
        // A godly attribute in the second slot alone is enough to raise the price from the row's
        // 300 to 5000.
        Assert.Equal(5000, PlayerEquipModule.ForgePrice(new EquipEntity { equipId = Sword, godlyAttrId2 = 2104 }, cfg));
    }

    [Fact]
    public void Two_free_rerolls_a_day_then_twenty_diamonds()
    {
        PlayerEquipModule.onEquipSmeltRefresh();
        PlayerEquipModule.onEquipSmeltRefresh();
        // equipSmeltRefesh counts the free re-rolls left, from 2 down to 0, and the 500 diamonds
        // are still whole.
        Assert.Equal((0, 500L), (State.equipSmeltRefesh, player.getGold()));
        PlayerEquipModule.onEquipSmeltRefresh();
        Assert.Equal(480, player.getGold());
        // 480 - 461 leaves 19, one short of the price of 20.
        player.consumeGold(461);
        PlayerEquipModule.onEquipSmeltRefresh();
        Assert.Equal("钻石不足", Toast);
        Clock.Now = Clock.Now.AddDays(1);
        PlayerEquipModule.onEquipSmeltRefresh();
        // The new day restores two free re-rolls and this one uses the first, so 1 is left and the
        // 19 diamonds stay.
        Assert.Equal((1, 19L), (State.equipSmeltRefesh, player.getGold()));
    }

    [Fact]
    public void An_item_offer_gives_its_stack()
    {
        TableRows.Load(equipForgeDBModel.Instance, new { Id = 1, minLevel = 1, maxLevel = 99, equips = "2_10", godlyRatio = 0 });
        PlayerEquipModule.onEquipSmeltInfo();
        Assert.Equal((Stone, 5), (State.smeltItemInfo!.itemId, State.smeltItemInfo.quantity));
        // No smelt value was granted: under the standard rows the stone costs nothing.
        PlayerEquipModule.onEquipSmeltCreate();
        Assert.Equal("获得强化石x5", Toast);
        Assert.Equal(5, player.playerData.getItemByItemId(Stone)!.itemCount);
    }
    // The stone offer of group 2 costs the stone's smelt value, 40 here.
    [Fact]
    public void An_item_offer_costs_its_items_smelt_value()
    {
        TableRows.Load(itemCfgDBModel.Instance, new { Id = Stone, name = "强化石", itemType = 1, quality = 1, smeltValue = 40 });
        TableRows.Load(equipForgeDBModel.Instance, new { Id = 1, minLevel = 1, maxLevel = 99, equips = "2_10", godlyRatio = 0 });
        PlayerEquipModule.onEquipSmeltInfo();
        player.increaseSmeltValue(39);
        PlayerEquipModule.onEquipSmeltCreate();
        Assert.Equal(("熔炼值不足", 39), (Toast, player.getSmeltValue()));
        player.increaseSmeltValue(1);
        PlayerEquipModule.onEquipSmeltCreate();
        // The 40 pays for the whole stack of five, not for each stone.
        Assert.Equal((0, 5), (player.getSmeltValue(), player.playerData.getItemByItemId(Stone)!.itemCount));
    }

    // An item offer whose row is gone is not sold for smelt value; the next visit rolls a new offer.
    // A draw that gives nothing (a group no table holds) leaves the offer as it was.
    [Fact]
    public void An_item_offer_without_its_row_is_refused_and_rolled_again()
    {
        player.increaseSmeltValue(100);
        State.smeltItemInfo = new Game.Vocab.ItemInfo(30000, 99999, 3);
        PlayerEquipModule.onEquipSmeltCreate();
        Assert.Equal(("配置数据错误", 100, 99999), (Toast, player.getSmeltValue(), State.smeltItemInfo.itemId));
        PlayerEquipModule.onEquipSmeltInfo();
        Assert.Equal(Sword, State.equipSmeltCreateEntity?.equipId);
        // Rolling a piece clears the item offer, so only one of the two fields is filled.
        Assert.Null(State.smeltItemInfo);
        var offer = State.equipSmeltCreateEntity;
        TableRows.Load(equipForgeDBModel.Instance, new { Id = 1, minLevel = 1, maxLevel = 99, equips = "9_10", godlyRatio = 0 });
        PlayerEquipModule.onEquipSmeltRefresh();
        Assert.Same(offer, State.equipSmeltCreateEntity);
    }

    // Without a forge row for the hero's level there is no offer to make or re-roll; an offer whose row
    // is gone is rolled again; buying with no offer is refused.
    [Fact]
    public void The_forge_refuses_without_its_rows()
    {
        PlayerEquipModule.onEquipSmeltCreate();
        Assert.Equal("数据初始化异常", Toast);
        TableRows.Load(equipForgeDBModel.Instance, new { Id = 1, minLevel = 5, maxLevel = 99, equips = "1_10", godlyRatio = 0 });
        PlayerEquipModule.onEquipSmeltInfo();
        Assert.Equal(" 配置错误", Toast);
        // The re-roll is refused with the same text, so the old toast has to go first or the next
        // check would prove nothing.
        ClearToast();
        PlayerEquipModule.onEquipSmeltRefresh();
        // The refused re-roll used up no free turn: both are left.
        Assert.Equal((" 配置错误", 2), (Toast, State.getEquipSmeltRefesh()));
        TableRows.Load(equipForgeDBModel.Instance, new { Id = 1, minLevel = 1, maxLevel = 99, equips = "2_10", godlyRatio = 0 });
        // No equipment row has Id 999, which makes this an offer whose row is gone.
        State.equipSmeltCreateEntity = new EquipEntity { equipId = 999 };
        PlayerEquipModule.onEquipSmeltCreate();
        Assert.Equal("配置数据错误", Toast);
        PlayerEquipModule.onEquipSmeltInfo();
        Assert.Equal(Stone, State.smeltItemInfo!.itemId);
        Assert.Null(State.equipSmeltCreateEntity);
    }
}
