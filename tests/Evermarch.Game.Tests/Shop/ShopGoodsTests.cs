/*
 * Drives the shop by clicks, as a player would, and compares what it shows with stock, tables and
 * balances set directly beforehand. Most tests fill the stock with Stock and Entry and then open
 * the shop, which renders it. A test that changes data behind the open shop calls Flush or
 * Host.Step, or reopens the shop, before it reads the texts again. The table models and the price
 * ladder are static, so a test that edits them must mind what it leaves behind.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Shop;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Shop;

/// <summary>The shop's goods cells, its refresh price, its exchange lines and the piece preview, as the player reads them.</summary>
[Collection(PanelCollection.Name)]
public sealed class ShopGoodsTests : PanelTest
{
    /// <summary>
    /// Refills the player's own list and returns that same list, not a copy, so replacing an
    /// element later changes the live stock.
    /// </summary>
    private List<PlayerShopItem> Stock(params PlayerShopItem[] entries)
    {
        var stock = Data.shopEntity!.getPlayerShopItemList();
        stock.Clear();
        stock.AddRange(entries);
        return stock;
    }

    /// <summary>
    /// By default one item for 100 coins at full price; buyType 2 asks diamonds instead. The
    /// itemType is the same for pieces and plain items, so in these tests the itemId alone makes a
    /// cell a piece.
    /// </summary>
    private static PlayerShopItem Entry(string id, int itemId, int count = 1, int buyType = 1, int price = 100, int discount = 100) =>
        new() { id = id, itemType = 30000, itemId = itemId, itemCount = count, buyType = buyType, buyPrice = price, discount = discount };

    /// <summary>Goods, count, price type and price, discount; then name, count, price, buy-type state, discount text and mark, level badge, piece.</summary>
    [Theory]
    [InlineData(Stone, 3, 1, 100, 100, "强化石", "X3", "100", 1, "", false, "", false)]
    // Discounts are tenths of the full price, rounded down: 75 reads 7, 85 reads 8.
    [InlineData(OrangeRing, 1, 2, 50, 75, "装备20050100", "X1", "50", 0, "7折", true, "LV 10", true)]
    [InlineData(BlueChest, 2, 2, 40, 85, "装备20030100", "X2", "40", 0, "8折", true, "LV 10", true)]
    [InlineData(Stone, 12, 1, 7, 99, "强化石", "X12", "7", 1, "9折", true, "", false)]
    public void A_goods_cell_shows_its_name_count_price_kind_and_discount(
        int itemId, int count, int buyType, int price, int discount,
        string name, string countText, string priceText, int state, string discountText, bool marked, string level, bool isEquip)
    {
        Stock(Entry("a", itemId, count, buyType, price, discount));
        Click("shop");
        var cell = UIShopPanel.Instance!.Items[0];
        // The state is not the buyType itself: coins, type 1, select state 1, and diamonds, type
        // 2, select state 0.
        Assert.Equal((name, countText, priceText, state), (cell.NameText.Text, cell.Slot.CornerText, cell.PriceText.Text, cell.BuyType.SelectedIndex));
        // A discount of 100 is the full price and shows neither text nor mark; 99 already reads as
        // 9 tenths.
        Assert.Equal((discountText, marked), (cell.DiscountText.Text, cell.DiscountMark.Visible));
        Assert.Equal((level, isEquip), (cell.Slot.TopText, cell.isEquip));
    }

    [Fact]
    public void A_pieces_icon_opens_its_preview_and_an_items_icon_opens_nothing_even_where_a_piece_sat_before()
    {
        // The sword takes the first cell so that a stone can replace it there later, while the
        // second cell holds a stone from the start.
        var stock = Stock(Entry("a", Sword), Entry("b", Stone));
        Click("shop");
        var shop = UIShopPanel.Instance!;
        var preview = UIShopItemInfoPanel.Instance!;
        // The plain item is clicked first, while no piece has opened the preview yet.
        Click(shop.Items[1].Slot);
        Assert.False(preview.IsOpen);

        Click(shop.Items[0].Slot);
        Assert.True(preview.IsOpen);
        // The small table's sword: part 5 without a part name, any profession, level 1, quality 2.
        Assert.Equal("装备10011050()(通用)", preview.NameText.Text);
        Assert.Equal(("LV 1", 2), (preview.Icon.TopText, preview.Icon.Quality));
        Assert.Equal(["最小伤害:10-20", "最大伤害:20-30"], preview.Lines);
        Click(preview.View.Find("close")!);

        // The entry is replaced at the same index so that the same cell is filled again; anything
        // the sword left in it would show.
        stock[0] = Entry("c", Stone);
        shop.Flush();
        // The item in the piece's old cell carries no level badge and no piece's name.
        Assert.Equal(("", "强化石"), (shop.Items[0].Slot.TopText, shop.Items[0].NameText.Text));
        Click(shop.Items[0].Slot);
        Assert.False(preview.IsOpen);
    }

    [Fact]
    public void The_preview_names_the_part_and_the_profession_and_lists_only_the_rows_valid_ranges()
    {
        var staff = equipCfgDBModel.Instance.Get(MageStaff)!;
        // The loaded row is edited before the shop opens. The part name fills the first brackets,
        // which stay empty for a row without one.
        staff.partName = "武器";
        Stock(Entry("a", MageStaff));
        Click("shop");
        Click(UIShopPanel.Instance!.Items[0].Slot);
        var preview = UIShopItemInfoPanel.Instance!;
        Assert.Equal("装备20020030(武器)(法师)", preview.NameText.Text);
        Assert.Equal(["魔抗:10-20"], preview.Lines);

        // A range whose maximum lies under its minimum is not shown.
        TableRows.Load(equipCfgDBModel.Instance, new { Id = 30010010, isOpen = 1, name = "盔", part = 1, quality = 4, level = 20, profession = "1", equipAttr = "101_100_200,105_9_3,102_5_5", attrRange = "20,40" });
        // The panel is opened by id, with no stock entry for the piece.
        preview.OpenPanel(30010010);
        Assert.Equal("盔()(战士)", preview.NameText.Text);
        Assert.Equal(("LV 20", 4), (preview.Icon.TopText, preview.Icon.Quality));
        // Each attribute reads as id, minimum and maximum: 101_100_200 gives 100-200, 105_9_3 is
        // left out, and 102_5_5 stays because equal bounds are valid.
        Assert.Equal(["生命值:100-200", "魔法值:5-5"], preview.Lines);
    }

    [Fact]
    public void A_shop_opened_on_a_later_day_draws_a_new_stock_before_it_renders()
    {
        // The id and the count of 99 mark this entry, so its absence later shows that the stock
        // was drawn anew.
        Stock(Entry("old", Stone, 99));
        // The date is set back from the game's clock, not the machine's, since the shop's day must
        // be judged against the same clock.
        Data.shopEntity!.setRefreshDate(Game.Player.GameClock.Now.AddDays(-1));
        Data.shopEntity.buyCoinCount = 2;
        Click("shop");
        var shop = UIShopPanel.Instance!;
        Assert.DoesNotContain(Data.shopEntity.getPlayerShopItemList(), entry => entry.id == "old");
        Assert.Equal(Data.shopEntity.getPlayerShopItemList().Count, shop.Layout.List.ItemCount);
        // VIP 0 allows three exchanges. Yesterday's two are cleared with the new day; had they
        // been kept, one would be left.
        Assert.Equal("剩余购买次数:3", shop.Layout.LeftLine.Text);

        // Opened again the same day, the shop keeps its stock as it stands.
        Data.shopEntity.getPlayerShopItemList().Add(Entry("mine", Stone));
        // The ids are copied out before reopening, because the list is live and would otherwise be
        // compared with itself. The added entry makes a redraw visible.
        var stock = Data.shopEntity.getPlayerShopItemList().Select(entry => entry.id).ToList();
        Click(shop.View.Find("close")!);
        Click("shop");
        Assert.Equal(stock, Data.shopEntity.getPlayerShopItemList().Select(entry => entry.id));
        Assert.Equal(stock.Count, shop.Layout.List.ItemCount);
    }

    [Fact]
    public void The_refresh_price_climbs_the_ladder_and_stays_on_its_last_step()
    {
        var ladder = SysBasicCfg.refreshCostGoldNums;
        // A copy is needed because the ladder is a shared static list that is emptied in place;
        // the finally block refills it for the tests that follow.
        var shipped = ladder.ToList();
        try
        {
            ladder.Clear();
            ladder.AddRange([10, 20, 50]);
            Data.PlayerEntity.gold = 1000;
            Click("shop");
            var shop = UIShopPanel.Instance!;
            Assert.Equal("10", shop.Layout.RefreshPrice.Text);
            // On the goods tab the refresh button refreshes the stock for diamonds.
            Click(shop.Layout.Refresh);
            // The first refresh costs 10, leaving 990, and raises the day's count to 1, which
            // selects the second step, 20.
            Assert.Equal((990L, 1), (GamePlayer.getGold(), Data.shopEntity!.refreshTodayNums));
            Assert.Equal("20", shop.Layout.RefreshPrice.Text);
            Click(shop.Layout.Refresh);
            Click(shop.Layout.Refresh);
            // The next two cost 20 and 50, so 990 - 70 = 920. Three refreshes are now past the
            // three steps, and the price stays at 50.
            Assert.Equal(920L, GamePlayer.getGold());
            Assert.Equal("50", shop.Layout.RefreshPrice.Text);
        }
        finally
        {
            ladder.Clear();
            ladder.AddRange(shipped);
        }
    }

    [Fact]
    public void On_the_goods_tab_buy_all_buys_every_entry_the_player_can_pay()
    {
        // 250 coins cover two entries at 100 and not a third, and with no diamonds even a price of
        // 10 is out of reach.
        Data.PlayerEntity.coin = 250;
        Data.PlayerEntity.gold = 0;
        Stock(Entry("a", Stone, 2, price: 100), Entry("b", Stone, 3, price: 100), Entry("c", Stone, 5, buyType: 2, price: 10), Entry("d", Stone, 7, price: 100));
        Click("shop");
        var shop = UIShopPanel.Instance!;
        Click(shop.Layout.BuyAll);
        // Coins pay for two of the three coin entries; the diamond entry and one coin entry stay.
        Assert.Equal(50L, GamePlayer.getCoin());
        // The price is for the whole entry, whatever its count. Charged per item, the first entry
        // alone would take 200 coins and three entries would stay.
        Assert.Equal(2, shop.Layout.List.ItemCount);
        Assert.Equal(2, Data.shopEntity!.getPlayerShopItemList().Count);
    }

    [Fact]
    public void The_exchange_tab_tells_the_vip_allowance_the_exchanges_left_and_the_next_rungs_coins_and_price()
    {
        // Two tables give the coins of an exchange: the rung's coinFactor, chosen by the exchanges
        // already made, times the goldRatio of the role's level.
        TableRows.Load(shopBuyCoinCfgDBModel.Instance, new { Id = 1, needGold = 10, coinFactor = 3 }, new { Id = 2, needGold = 20, coinFactor = 5 });
        TableRows.Load(shopBuyCoinLevelDBModel.Instance, new { Id = 1, goldRatio = 40 }, new { Id = 2, goldRatio = 70 });
        Data.PlayerEntity.gold = 1000;
        Click(Hub.Layout.Header.CoinButton);
        var shop = UIShopPanel.Instance!;
        Assert.Equal(1, shop.Tab);
        var layout = shop.Layout;
        // Rung 1 at level 1: 3 x 40 coins for 10 diamonds.
        Assert.Equal(("您当前的等级为VIP0，每天可以购买3次", "剩余购买次数:3"), (layout.VipLine.Text, layout.LeftLine.Text));
        Assert.Equal(("金币:120", "售价:10钻石"), (layout.CoinsLine.Text, layout.PriceLine.Text));

        // On this tab the refresh button makes an exchange and leaves the stock alone; the first
        // rung takes 10 diamonds.
        Click(layout.Refresh);
        Assert.Equal(990L, GamePlayer.getGold());
        // Rung 2: 5 x 40.
        Assert.Equal(("剩余购买次数:2", "金币:200", "售价:20钻石"), (layout.LeftLine.Text, layout.CoinsLine.Text, layout.PriceLine.Text));

        Data.MainRoleEntity!.level = 2;
        // The exchange already made still counts against the higher allowance, so 5 - 1 = 4 are
        // left.
        Data.PlayerEntity.vipLevel = 2;
        shop.Flush();
        // The level's ratio 70 with rung 2; VIP 2 allows five.
        Assert.Equal(("您当前的等级为VIP2，每天可以购买5次", "剩余购买次数:4", "金币:350"), (layout.VipLine.Text, layout.LeftLine.Text, layout.CoinsLine.Text));

        // Past the last rung the coins and price lines keep what they said.
        Click(layout.Refresh);
        // The exchanges left follow the allowance and not the rungs: 5 - 2 = 3, although no third
        // rung exists to give new coins or a price.
        Assert.Equal(("剩余购买次数:3", "金币:350", "售价:20钻石"), (layout.LeftLine.Text, layout.CoinsLine.Text, layout.PriceLine.Text));
    }

    [Fact]
    public void The_shops_header_shows_the_live_balances_and_its_buttons_lead_to_the_coin_tab_and_the_ad_shop()
    {
        Click("shop");
        var shop = UIShopPanel.Instance!;
        Assert.Equal(0, shop.Tab);
        Data.PlayerEntity.coin = 4321;
        Data.PlayerEntity.gold = 65;
        // The balances are written straight into the player's data, and one frame is enough for
        // the header to pick them up.
        Host.Step();
        Assert.Equal(("4321", "65"), (shop.Layout.Header.CoinText.Text, shop.Layout.Header.DiamondText.Text));
        Click(shop.Layout.Header.CoinButton);
        Assert.Equal(1, shop.Tab);
        Click(shop.Layout.Header.AdButton);
        Assert.True(UIADShopPanel.Instance!.IsOpen);
    }
}
