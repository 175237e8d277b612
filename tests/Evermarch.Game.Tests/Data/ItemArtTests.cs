/*
 * Checks that the pictures named by the item and equipment tables exist as sprites, and that a
 * reward cell picks the right one. The constructor points the content root at the source folder
 * and reloads both tables from there, and the tests then walk the loaded rows. Tables are shared
 * by the process, so Dispose unloads these two and calls StandardTables.Load before another test
 * runs.
 */
using Evermarch.Engine.Drawing;
using Evermarch.Game.Data;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.UI;

namespace Evermarch.Game.Tests.Data;

[Collection(PanelCollection.Name)]
public sealed class ItemArtTests : IDisposable
{
    public ItemArtTests()
    {
        Engine.Content.Resources.Root = SourceContent.Folder();
        // The shipped tables, not a fixture's: the pictures are the game's own.
        itemCfgDBModel.Instance.UnLoadData();
        itemCfgDBModel.Instance.LoadData();
        equipCfgDBModel.Instance.UnLoadData();
        equipCfgDBModel.Instance.LoadData();
        Game.Vocab.GameCons.Init();
    }

    public void Dispose()
    {
        itemCfgDBModel.Instance.UnLoadData();
        equipCfgDBModel.Instance.UnLoadData();
        StandardTables.Load();
    }

    [Fact]
    public void Every_item_and_every_piece_of_equipment_has_its_own_picture()
    {
        var items = itemCfgDBModel.Instance.GetList();
        var equipment = equipCfgDBModel.Instance.GetList();
        Assert.NotEmpty(items);
        // Failing rows are turned into text, so a failed assertion lists the id, name and path of
        // each missing picture.
        Assert.Empty(items.Where(row => !Sprites.Exists(row.GetUrl())).Select(row => $"{row.Id} {row.name} {row.GetUrl()}"));
        Assert.Empty(equipment.Where(row => !Sprites.Exists(row.GetUrl())).Select(row => $"{row.Id} {row.name} {row.GetUrl()}"));
    }

    [Fact]
    public void A_reward_cell_draws_the_items_own_picture_and_a_stand_in_for_the_currencies()
    {
        var stone = itemCfgDBModel.Instance.GetList().First(row => row.name == "强化石");
        Assert.Equal(stone.GetUrl(), RewardArt.Picture(stone.Id, stone.GetUrl()));
        // The ids 1001, 1002 and 1 override the path passed in, while the stone above keeps its
        // own.
        Assert.Equal("art/ui/gem", RewardArt.Picture(1001, "wuping/zhuanshi_icon"));
        Assert.Equal("art/ui/coin", RewardArt.Picture(1002, "wuping/jinbi_icon"));
        Assert.Equal("art/ui/scroll", RewardArt.Picture(1, "wuping/exp_icon"));
        Assert.True(Sprites.Exists("art/ui/gem") && Sprites.Exists("art/ui/coin") && Sprites.Exists("art/ui/scroll"));
    }
}
