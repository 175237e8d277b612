using Evermarch.Game.Data;
using Evermarch.Game.Player;

namespace Evermarch.Game.Tests.Data;

// The one test on the shipped data: it loads as the game does and lets a new warrior start.
public sealed class ShippedTablesTests : StateTest
{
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
}
