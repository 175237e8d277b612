using Evermarch.Game.Data;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>
/// Using items from the item bag with the mouse: a chest and its key, a stack of gem packages, and
/// fragments fused into a godly piece.
/// </summary>
[Collection(PanelCollection.Name)]
public sealed class ItemUseTests : PanelTest
{
    // The fragment of the fusion and the package both stand in for rows the small tables lack.
    private const int Fragment = RedGem2;
    private const int Package = RedGem2;
    private const int GemGroup = 501;
    private const int RingGroup = 502;

    public ItemUseTests()
    {
        // The blue gem's row stands in for a chest that the red gem unlocks and that holds five stones.
        var chest = itemCfgDBModel.Instance.Get(BlueGem)!;
        chest.itemType = (int)Const.toolType.TREASURE;
        chest.needItem = RedGem;
        chest.containItem = $"30000_{Stone}_5_100";
        chest.Init();
        GamePlayer.increaseTools(BlueGem, 1, false);
        TableRows.Load(AwardGroupCfgDBModel.Instance,
            new { Id = GemGroup, items = $"30000_{RedGem}_1_100" },
            new { Id = RingGroup, items = $"40000_{OrangeRing}_1_100" });
    }

    /// <summary>Clicks the stack in the item bag, then the popup's button; true when the popup is still open.</summary>
    private bool Use(int itemId, string label)
    {
        if (!UIBag.Instance!.IsOpen)
            Click("bag");
        if (!UIItemBagPanel.Instance!.IsOpen)
            Click(UIBag.Instance.Layout.ItemTab);
        Click(UIItemBagPanel.Instance.Items.Values.First(item => item.itemId == itemId).obj);
        Assert.Equal(label, UIItemInfoPanel.Instance!.Layout.Action.Title);
        Click(UIItemInfoPanel.Instance.Layout.Action);
        return UIItemInfoPanel.Instance.IsOpen;
    }

    private int Count(int itemId) => Data.getItemByItemId(itemId)?.itemCount ?? 0;

    [Fact]
    public void A_chest_opened_with_its_key_takes_both_and_pays_its_contents()
    {
        GamePlayer.increaseTools(RedGem, 1, false);
        var stones = Count(Stone);

        Use(BlueGem, "开宝箱");

        Assert.Equal(0, Count(BlueGem));
        Assert.Equal(0, Count(RedGem));
        Assert.Equal(stones + 5, Count(Stone));
        var reward = UIRewardPanel.Instance!;
        Assert.True(reward.IsOpen);
        Assert.Equal("强化石", Assert.Single(reward.listObj.Values).Name);
    }

    [Fact]
    public void A_luck_chest_rolls_its_common_contents_until_its_luck_reaches_the_need_then_its_rare_ones()
    {
        // The shipped rows feed no luck step, no need and no rare contents: a chest without luck rolls
        // the common contents and keeps luck 0, which meets the need of 0, so the next one rolls the
        // empty rare contents.
        var chest = itemCfgDBModel.Instance.Get(BlueGem)!;
        chest.itemType = (int)Const.toolType.LUCK_TREASURE;
        chest.containItem = $"30000_{Stone}_5_10000";
        chest.Init();
        GamePlayer.increaseTools(RedGem, 2, false);
        GamePlayer.increaseTools(BlueGem, 1, false);
        var stones = Count(Stone);
        var panel = UIItemInfoPanel.Instance!;

        panel.openLuckTreasure(chest, Data.getItemByItemId(BlueGem)!, 1);
        Assert.Equal(stones + 5, Count(Stone));
        Assert.Equal(0, Data.stateEntity!.itemLuckMap[BlueGem]);
        UIRewardPanel.Instance!.ClosePanel();
        panel.openLuckTreasure(chest, Data.getItemByItemId(BlueGem)!, 1);

        Assert.Equal(stones + 5, Count(Stone));
        Assert.Equal((0, 0), (Count(BlueGem), Count(RedGem)));
        Assert.True(UIRewardPanel.Instance!.IsOpen);
        Assert.Empty(UIRewardPanel.Instance.listObj);
    }

    [Fact]
    public void A_chest_without_its_key_stays_shut()
    {
        var stones = Count(Stone);

        var open = Use(BlueGem, "开宝箱");

        Assert.Equal("宝箱钥匙不足", Toast);
        Assert.False(open);
        Assert.False(UIRewardPanel.Instance!.IsOpen);
        Assert.Equal(1, Count(BlueGem));
        Assert.Equal(stones, Count(Stone));
    }

    [Fact]
    public void A_stack_of_packages_draws_once_a_package_and_goes_whole()
    {
        var package = itemCfgDBModel.Instance.Get(Package)!;
        package.itemType = (int)Const.toolType.GEM_PACKAGE;
        package.containItem = $"{GemGroup}_0_2_100";
        package.Init();
        GamePlayer.increaseTools(Package, 3, false);
        var gems = Count(RedGem);

        var open = Use(Package, "使用");

        // Each of the three draws pays the group's one red gem times the entry's two.
        Assert.Equal(gems + 6, Count(RedGem));
        Assert.Equal(0, Count(Package));
        Assert.Equal("获得红宝石x2", Toast);
        Assert.False(open);
        Assert.DoesNotContain(UIItemBagPanel.Instance!.Items.Values, item => item.itemId == Package);
    }

    private void FusionAt(int minLevel, int need)
    {
        itemCfgDBModel.Instance.Get(Fragment)!.itemType = (int)Const.toolType.FRAGMENT;
        TableRows.Load(compoundDBModel.Instance,
            new { Id = 1, itemId = Fragment, itemCount = need, minLevel, maxLevel = 99, equips = $"{RingGroup}_0_1_100" });
    }

    [Fact]
    public void Enough_fragments_fuse_into_a_godly_piece_in_the_bag()
    {
        FusionAt(minLevel: 1, need: 3);
        GamePlayer.increaseTools(Fragment, 4, false);
        var pieces = Data.equipEntities.Count;

        var open = Use(Fragment, "合成");

        Assert.False(open);
        Assert.Equal(1, Count(Fragment));
        Assert.Equal(pieces + 1, Data.equipEntities.Count);
        var ring = Data.equipEntities[^1];
        Assert.Equal(OrangeRing, ring.equipId);
        Assert.True(ring.isGodly());
        Click(UIItemBagPanel.Instance!.Layout.EquipTab);
        Assert.Contains(UIBag.Instance!.Icons, icon => icon.Piece == ring);
    }

    [Theory]
    [InlineData(1, 2, "碎片数量不足")]   // one short
    [InlineData(1, 0, "碎片数量不足")]   // no stack of the fragment at all
    [InlineData(5, 3, "配置数据错误")]   // no fusion row covers the player's level
    public void A_refused_fusion_keeps_the_fragments_and_the_popup(int minLevel, int held, string toast)
    {
        FusionAt(minLevel, need: 3);
        // The popup needs a stack to click; without fragments it is opened on a stone turned fragment.
        var clicked = held > 0 ? Fragment : Stone;
        if (held > 0)
            GamePlayer.increaseTools(Fragment, held, false);
        else
            GamePlayer.increaseTools(Stone, 1, false);
        var pieces = Data.equipEntities.Count;

        var open = Use(clicked, "合成");

        Assert.Equal(toast, Toast);
        Assert.True(open);
        Assert.Equal(held, Count(Fragment));
        Assert.Equal(pieces, Data.equipEntities.Count);
    }
}
