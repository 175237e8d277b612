using Evermarch.Engine.Preferences;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

[Collection(PanelCollection.Name)]
public sealed class GemUpgradeTests : PanelTest
{
    public GemUpgradeTests()
    {
        // Red gem to big red gem for 100 coins and one stone; pity after two failures of one point each.
        var gem = itemCfgDBModel.Instance.Get(RedGem)!;
        gem.levelUpItem = RedGem2;
        gem.levelUpRate = 0;
        gem.levelUpCost = "100_60001_1";
        gem.maxConsumption = "2,1";
        gem.Init();
        GamePlayer.increaseTools(Stone, 10, false);
    }

    private UIGemLvUpPanel OpenUpgrade()
    {
        Click("bag");
        Click(UIBag.Instance!.Layout.ItemTab);
        var items = UIItemBagPanel.Instance!;
        Click(items.Items.Values.First(item => item.itemId == RedGem).obj);
        Click(UIItemInfoPanel.Instance!.Layout.Action);
        return UIGemLvUpPanel.Instance!;
    }

    // A try draws 1 to 9999 and succeeds only below the rate: a rate equal to the draw fails, one above it succeeds.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_try_succeeds_only_when_its_draw_is_below_the_rate(int aboveTheDraw, bool succeeds)
    {
        GamePlayer.increaseTools(RedGem, 1, false);
        OpenUpgrade();
        RandomHelper.Seed(21);
        var draw = VaskRand.randInt(10000);
        RandomHelper.Seed(21);
        itemCfgDBModel.Instance.Get(RedGem)!.levelUpRate = draw + aboveTheDraw;

        Click("upgrade");

        Assert.Equal((succeeds ? 0 : 1, succeeds ? 1 : 0), (Data.getItemByItemId(RedGem)!.itemCount, Data.getItemByItemId(RedGem2)?.itemCount ?? 0));
    }

    [Fact]
    public void Failures_fill_the_pity_bar_save_it_and_then_an_upgrade_is_certain()
    {
        GamePlayer.increaseTools(RedGem, 1, false);
        var panel = OpenUpgrade();
        Assert.Equal("金币:100/10000\n强化石:10/1", panel.cost.Text);
        var saves = GamePlayer.count;
        Click("upgrade");
        Assert.Equal(1, Data.getItemByItemId(RedGem)!.levelUpTimes);
        Assert.True(GamePlayer.count > saves);
        // The stored record holds the pity point at once, not only after the next save of the game.
        var stored = GamePlayer.BytesToObject(Prefs.Current.GetBytes(GamePlayer.LocalKey)!);
        Assert.Equal(1, stored.itemEntities.Single(item => item.itemId == RedGem).levelUpTimes);
        Click("upgrade");
        Assert.Equal(2, panel.progressBar.Value);
        Click("upgrade");
        Assert.Equal(0, Data.getItemByItemId(RedGem)!.itemCount);
        // The certain success starts the kind's pity over.
        Assert.Equal(0, Data.getItemByItemId(RedGem)!.levelUpTimes);
        Assert.Equal(1, Data.getItemByItemId(RedGem2)!.itemCount);
        Assert.Equal(RedGem2, panel.itemId);
        Assert.Equal(10000 - 300, Data.PlayerEntity.coin);
    }

    [Fact]
    public void After_the_last_gem_is_upgraded_the_popup_left_open_cannot_make_another_from_nothing()
    {
        itemCfgDBModel.Instance.Get(RedGem)!.levelUpRate = 10000;
        GamePlayer.increaseTools(RedGem, 1, false);
        var panel = OpenUpgrade();
        Click("upgrade");
        Assert.Equal(1, Data.getItemByItemId(RedGem2)!.itemCount);
        Click(panel.View.Find("close")!);

        // The item popup is still open on the red gem, and now counts none.
        var info = UIItemInfoPanel.Instance!;
        Assert.True(info.IsOpen);
        Assert.Equal("X0", info.Layout.CountText.Text);
        Click(info.Layout.Action);
        Click("upgrade");
        Assert.Equal("宝石数量不足", Toast);
        Assert.Equal(10000 - 100, Data.PlayerEntity.coin);
        Assert.Equal(9, Data.getItemByItemId(Stone)!.itemCount);
        Assert.Equal(1, Data.getItemByItemId(RedGem2)!.itemCount);
    }

    // Priced, as the shipped gems are, in another gem of its own kind: the gem being upgraded never
    // pays for itself, so a lone gem is refused even when the try would be certain, a failure leaves
    // the upgraded gem, and a success takes it and its price and nothing more.
    [Theory]
    [InlineData(1, 0, 1, 0, 10000, "红宝石不足")]
    [InlineData(1, 10000, 1, 0, 10000, "红宝石不足")]
    [InlineData(2, 0, 1, 0, 9900, null)]
    [InlineData(2, 10000, 0, 1, 9900, "获得大红宝石x1")]
    [InlineData(3, 10000, 1, 1, 9900, "获得大红宝石x1")]
    public void A_gem_priced_in_its_own_kind_pays_with_the_others_only(int held, int rate, int left, int made, long coins, string? toast)
    {
        var gem = itemCfgDBModel.Instance.Get(RedGem)!;
        gem.levelUpCost = $"100_{RedGem}_1";
        gem.levelUpRate = rate;
        gem.Init();
        GamePlayer.increaseTools(RedGem, held, false);
        var panel = OpenUpgrade();
        Assert.Equal($"金币:100/10000\n红宝石:{held - 1}/1", panel.cost.Text);

        Click("upgrade");

        Assert.Equal((left, made, coins), (Data.getItemByItemId(RedGem)!.itemCount, Data.getItemByItemId(RedGem2)?.itemCount ?? 0, Data.PlayerEntity.coin));
        if (toast is not null)
            Assert.Equal(toast, Toast);
    }

    // Each refusal comes before anything is charged: the gem, the coins, the stones and the gem's
    // count of tries stay as they were, nothing is made, and the popup stays open. Without coins
    // enough the coins are named even when the stones are missing too.
    [Theory]
    [InlineData("a target the table lacks", "升级目标为空不可升级")]
    [InlineData("no gem left", "宝石数量不足")]
    [InlineData("no stones", "强化石不足")]
    [InlineData("99 coins and no stones", "金币不足")]
    public void An_upgrade_is_refused_before_anything_is_charged(string fault, string refusal)
    {
        var gem = itemCfgDBModel.Instance.Get(RedGem)!;
        GamePlayer.increaseTools(RedGem, 1, false);
        if (fault == "a target the table lacks")
            (gem.levelUpItem, gem.levelUpRate) = (79999, 10000);
        if (fault.EndsWith("no stones", StringComparison.Ordinal))
            Data.itemEntities.Remove(Data.getItemByItemId(Stone)!);
        if (fault.StartsWith("99 coins", StringComparison.Ordinal))
            Data.PlayerEntity.coin = 99;
        var panel = OpenUpgrade();
        if (fault == "no stones")
            Assert.Equal("金币:100/10000\n强化石:0/1", panel.cost.Text);
        if (fault == "no gem left")
            Data.getItemByItemId(RedGem)!.itemCount = 0;
        var (coins, stones, gems) = (Data.PlayerEntity.coin, Data.getItemByItemId(Stone)?.itemCount ?? 0, Data.getItemByItemId(RedGem)!.itemCount);

        Click("upgrade");

        Assert.Equal(refusal, Toast);
        Assert.Equal((coins, stones, gems, 0), (Data.PlayerEntity.coin, Data.getItemByItemId(Stone)?.itemCount ?? 0, Data.getItemByItemId(RedGem)!.itemCount, Data.getItemByItemId(RedGem)!.levelUpTimes));
        Assert.Null(Data.getItemByItemId(RedGem2));
        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void Every_try_is_charged_in_coins_and_stones_and_the_pity_bar_counts_to_its_threshold()
    {
        GamePlayer.increaseTools(RedGem, 1, false);
        var panel = OpenUpgrade();
        Assert.Equal((2, 0), (panel.progressBar.Max, panel.progressBar.Value));
        Click("upgrade");
        Assert.Equal("金币:100/9900\n强化石:9/1", panel.cost.Text);
        Assert.Equal((10000 - 100, 9), (Data.PlayerEntity.coin, Data.getItemByItemId(Stone)!.itemCount));
        Assert.Equal(1, panel.progressBar.Value);
        Assert.Equal(1, Data.getItemByItemId(RedGem)!.itemCount);
    }

    [Fact]
    public void Without_a_cost_item_the_price_is_one_line_of_coins()
    {
        var gem = itemCfgDBModel.Instance.Get(RedGem)!;
        gem.levelUpCost = "250_0_0";
        gem.Init();
        GamePlayer.increaseTools(RedGem, 1, false);
        var panel = OpenUpgrade();
        Assert.Equal("金币:250/10000", panel.cost.Text);
        Click("upgrade");
        Assert.Equal(10000 - 250, Data.PlayerEntity.coin);
        Assert.Equal(10, Data.getItemByItemId(Stone)!.itemCount);
    }

    [Fact]
    public void Exactly_the_price_in_coins_and_stones_is_enough()
    {
        Data.itemEntities.Remove(Data.getItemByItemId(Stone)!);
        GamePlayer.increaseTools(Stone, 1, false);
        Data.PlayerEntity.coin = 100;
        GamePlayer.increaseTools(RedGem, 1, false);
        OpenUpgrade();
        Click("upgrade");
        Assert.Equal((0, 0), (Data.PlayerEntity.coin, Data.getItemByItemId(Stone)?.itemCount ?? 0));
        Assert.Equal(1, Data.getItemByItemId(RedGem)!.levelUpTimes);
    }

    [Fact]
    public void After_a_success_the_panel_and_the_item_bag_go_on_with_the_new_gem_at_its_own_price_and_pity()
    {
        var gem = itemCfgDBModel.Instance.Get(RedGem)!;
        gem.levelUpRate = 10000;
        var next = itemCfgDBModel.Instance.Get(RedGem2)!;
        next.levelUpItem = BlueGem;
        next.levelUpCost = "500_0_0";
        next.maxConsumption = "5,1";
        next.Init();
        GamePlayer.increaseTools(RedGem, 1, false);
        var panel = OpenUpgrade();
        Click("upgrade");
        Assert.Equal("获得大红宝石x1", Toast);
        Assert.Equal(("大红宝石", "金币:500/9900"), (panel.NameText.Text, panel.cost.Text));
        Assert.Equal((5, 0), (panel.progressBar.Max, panel.progressBar.Value));
        Assert.Equal(0, Data.getItemByItemId(RedGem)!.levelUpTimes);
        Assert.Contains(UIItemBagPanel.Instance!.Items.Values, item => item.itemId == RedGem2);
    }
}
