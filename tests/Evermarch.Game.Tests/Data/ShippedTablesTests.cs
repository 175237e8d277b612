using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Data;

// Tests on the shipped data: it loads as the game does, lets a new warrior start and feeds the godly operations.
public sealed class ShippedTablesTests : StateTest
{
    // The first godly attribute of each part, 1 to 10: coin drop on the necklace and so on.
    private static readonly int[] FirstGodlyAttribute = [0, 1009, 1001, 1004, 1005, 1008, 1007, 1006, 1002, 1010, 1003];

    [Fact]
    public void The_packed_tables_load_in_order_and_a_new_warrior_can_start()
    {
        // Other tests point the content folder at the source tree, which holds no packed tables.
        Engine.Content.Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        GameTables.LoadAll();

        Assert.Empty(Errors);
        Assert.All(GameTables.All, t => Assert.True(t.Count > 0, t.AddressableName));
        var hero = RoleCfgDBModel.Instance.Get(1)!;
        Assert.Equal(1, hero.profession);
        Assert.NotNull(profLevelAttrDBModel.Instance.getProfLevelAttr(hero.profession, 1));
        var firstMap = mapDBModel.Instance.Get(mapEntity.minMapId)!;
        Assert.True(MonsterCfgDBModel.Instance.Get(firstMap.bossId)!.isBoss > 0);
        Assert.NotNull(itemCfgDBModel.Instance.Get(Game.Vocab.GsConst.Equip.ITEM_STRENGTH_ID));
        Assert.All(MonsterCfgDBModel.Instance.GetList(), m => Assert.True(PlayerUtil.calcFightValue(m.attribute) > 0));
    }

    [Fact]
    public void From_the_third_region_on_kills_drop_godly_pieces_to_fuse_and_swallow()
    {
        Engine.Content.Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        GameTables.LoadAll();
        SysBasicCfg.Init();

        // The food is the only legendary entry of a normal kill's walk; where it drops, it is the first.
        static DropItems.Item? Food(mapEntity map) => map.normalDrop.dropItems.Find(e => AwardGroupCfgDBModel.Instance.Get(e.type) is { } group
            && group.itemInfos.TrueForAll(i => equipCfgDBModel.Instance.Get(i.itemId) is { quality: (int)Const.equipQuality.ORANGE, level: 1 }));
        var maps = mapDBModel.Instance.GetList();
        Assert.Contains(maps, m => Food(m) is null);
        var first = maps.Where(m => Food(m) is not null).Min(m => m.Id);
        Assert.All(maps, m => Assert.Equal(m.Id >= first, Food(m) is not null));
        Assert.InRange(first, 9, 24);
        var entry = Food(mapDBModel.Instance.Get(first)!)!;
        Assert.Same(entry, mapDBModel.Instance.Get(first)!.normalDrop.dropItems[0]);

        // A drop carries no godly chance: the piece is godly by its row, with its part's attribute.
        foreach (var info in AwardGroupCfgDBModel.Instance.Get(entry.type)!.itemInfos)
        {
            var cfg = equipCfgDBModel.Instance.Get(info.itemId)!;
            var piece = EquipUtil.generateEquip(null, info.itemId, 0)!;
            Assert.True(piece.isGodly(), cfg.name);
            Assert.Equal(FirstGodlyAttribute[cfg.part], piece.godlyAttrId);
            Assert.NotNull(godlyAttrDBModel.Instance.Get(piece.godlyAttrId));
        }
        // Each fresh piece swallowed adds one experience: a handful raise a fresh slot a star level.
        var stars = godlyLevelExpDBModel.Instance;
        Assert.True(stars.getLevelByExp(5) > stars.getLevelByExp(0) && stars.getLevelByExp2(5) > stars.getLevelByExp2(0));
    }
}
