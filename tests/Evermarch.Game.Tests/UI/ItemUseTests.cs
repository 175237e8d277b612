using Evermarch.Game.Data;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>Opening a chest from the item bag with the mouse: its key and the chest go, its contents come.</summary>
[Collection(PanelCollection.Name)]
public sealed class ItemUseTests : PanelTest
{
    public ItemUseTests()
    {
        // The blue gem's row stands in for a chest that the red gem unlocks and that holds five stones.
        var chest = itemCfgDBModel.Instance.Get(BlueGem)!;
        chest.itemType = (int)Const.toolType.TREASURE;
        chest.needItem = RedGem;
        chest.containItem = $"30000_{Stone}_5_100";
        chest.Init();
        GamePlayer.increaseTools(BlueGem, 1, false);
    }

    private void OpenChest()
    {
        Click("bag");
        Click(UIBag.Instance!.Layout.ItemTab);
        Click(UIItemBagPanel.Instance!.Items.Values.First(item => item.itemId == BlueGem).obj);
        Assert.Equal("开宝箱", UIItemInfoPanel.Instance!.Layout.Action.Title);
        Click(UIItemInfoPanel.Instance!.Layout.Action);
    }

    [Fact]
    public void A_chest_opened_with_its_key_takes_both_and_pays_its_contents()
    {
        GamePlayer.increaseTools(RedGem, 1, false);
        var stones = Data.getItemByItemId(Stone)?.itemCount ?? 0;

        OpenChest();

        Assert.Equal(0, Data.getItemByItemId(BlueGem)?.itemCount ?? 0);
        Assert.Equal(0, Data.getItemByItemId(RedGem)?.itemCount ?? 0);
        Assert.Equal(stones + 5, Data.getItemByItemId(Stone)!.itemCount);
    }

    [Fact]
    public void A_chest_without_its_key_stays_shut()
    {
        var stones = Data.getItemByItemId(Stone)?.itemCount ?? 0;

        OpenChest();

        Assert.Equal("宝箱钥匙不足", Toast);
        Assert.Equal(1, Data.getItemByItemId(BlueGem)!.itemCount);
        Assert.Equal(stones, Data.getItemByItemId(Stone)?.itemCount ?? 0);
    }
}
