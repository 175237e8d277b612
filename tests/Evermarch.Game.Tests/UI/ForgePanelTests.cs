/*
 * Plays the forge from the smelt panel: free and paid rerolls, a purchase with smelt points, then
 * attempts the remaining points cannot pay for. The constructor loads tables that leave the sword
 * as the sole offer, so prices and texts are predictable while each reroll still makes a new
 * piece.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.UI;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

[Collection(PanelCollection.Name)]
public sealed class ForgePanelTests : PanelTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the rows are in place before any panel is
    /// opened.
    /// </summary>
    public ForgePanelTests()
    {
        // The forge always offers the sword, for 300 smelt points.
        TableRows.Load(AwardGroupCfgDBModel.Instance, new { Id = 1, items = $"40000_{Sword}_1_10" });
        TableRows.Load(equipForgeDBModel.Instance, new { Id = 1, minLevel = 1, maxLevel = 99, equips = "1_10", godlyRatio = 0 });
    }

    [Fact]
    public void The_forge_is_reached_from_the_smelt_panel_rerolls_for_free_and_sells_its_offer_for_smelt_points()
    {
        // Pays for one sword at 300 and leaves 200, too few for another.
        GamePlayer.increaseSmeltValue(500);
        equipCfgDBModel.Instance.Get(Sword)!.partName = "主手";
        Click("smelt");
        Click(UIEquipSmeltPanel.Instance!.View.Find("forge")!);
        var forge = UIEquipSmeltCreatePanel.Instance!;
        var state = Data.stateEntity!;
        var first = state.equipSmeltCreateEntity;
        Assert.Equal("打造熔炼所需值:300/500", forge.smeltValueTxt.Text);
        Assert.Equal("今天免费刷新次数:2", forge.freeCounttxt.Text);
        // Level, name, part and who may wear it: the sword is for every profession.
        Assert.Equal("lv.1 装备10011050(主手)(通用)", forge.nameText.Text);
        Host.Step();
        Shot("forge");

        Click(forge.View.Find("refresh")!);
        // Each offer is a sword, so only the object's identity shows that a reroll took place.
        Assert.NotSame(first, state.equipSmeltCreateEntity);
        Assert.Equal("今天免费刷新次数:1", forge.freeCounttxt.Text);
        Assert.Equal(500, Data.PlayerEntity.gold);
        Click(forge.View.Find("refresh")!);
        Assert.Equal("刷新费用:钻石X20", forge.freeCounttxt.Text);
        Click(forge.View.Find("refresh")!);
        // The two free rerolls left the 500 gold untouched; the third costs 20.
        Assert.Equal(480, Data.PlayerEntity.gold);

        // Read after the last reroll, because the piece bought must be this very object and not a
        // copy.
        var offer = state.equipSmeltCreateEntity!;
        var pieces = Data.equipEntities.Count;
        Click(forge.View.Find("create")!);
        Assert.False(forge.IsOpen);
        Assert.Equal(200, GamePlayer.getSmeltValue());
        Assert.Equal(pieces + 1, Data.equipEntities.Count);
        Assert.Same(offer, Data.equipEntities[^1]);
        Assert.Equal("当前熔炼值:200", UIEquipSmeltPanel.Instance.smeltValueText.Text);

        Click(UIEquipSmeltPanel.Instance.View.Find("forge")!);
        Click(forge.View.Find("create")!);
        Click(UIEquipSmeltPanel.Instance.View.Find("forge")!);
        Click(forge.View.Find("create")!);
        Assert.Equal("熔炼值不足", Toast);
        // Neither further attempt may take points, as 200 is below the price of 300.
        Assert.Equal(200, GamePlayer.getSmeltValue());
    }
}
