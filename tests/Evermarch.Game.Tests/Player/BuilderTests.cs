using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.PlayerModel;

[Collection(PlayerCollection.Name)]
public sealed class BuilderTests : PlayerTest
{
    [Fact]
    public void The_hero_description_carries_open_slots_learned_skills_holes_and_positive_values()
    {
        var player = NewPlayer();
        var hero = player.playerData.MainRoleEntity!;
        hero.level = 15; // two slots
        hero.setSkillId(1, 101);
        hero.setSkillId(2, 103);
        player.playerData.createSkill(hero, 101);
        var sword = player.playerData.equipEntities[0];
        (sword.gem1, sword.gem2, sword.gem3, sword.gem4) = (0, RedGem, -1, -1);
        hero.attribute.set(Const.attr.ARMOR, 0);
        var info = BuilderUtil.genRoleBuilder(hero, player.playerData.equipEntities, player.playerData.skillEntities);
        Assert.Equal([(0, 0), (101, 101)], info.SkillsList.Select(s => (s.skillId_, s.itemId_)));
        var worn = info.equips_.Single(e => e.part_ == 5);
        Assert.Equal([(1, 0), (2, RedGem)], worn.gemInfo_.Select(g => (g.pos_, g.gemItemId_)));
        Assert.Equal(2, worn.getGemInfoCount());
        Assert.Equal(RedGem, worn.getGemInfo(1).gemItemId_);
        Assert.Throws<ArgumentOutOfRangeException>(() => worn.getGemInfo(2));
        Assert.False(info.attribute.containsAttr(Const.attr.ARMOR));
        Assert.Equal(1, info.prof_);
        Assert.Equal(PlayerUtil.calcFightValue(hero), info.fight_);
    }

    [Fact]
    public void A_monster_description_comes_from_its_row()
    {
        TableRows.Load(MonsterCfgDBModel.Instance, new { Id = 9, profession = 2001, level = 4, name = "狼", skills = "5,12", strenght = 10, hp = 100 });
        var info = BuilderUtil.genMonsterRoleInfoBuilder(9)!;
        Assert.Equal([(5, 5), (12, 12)], info.SkillsList.Select(s => (s.skillId_, s.itemId_)));
        Assert.Equal((3, 4, 9), (info.type_, info.level_, info.itemId_));
        Assert.Empty(info.equips_);
        Assert.Null(BuilderUtil.genMonsterRoleInfoBuilder(10));
    }

    [Fact]
    public void Piece_maps_scale_primaries_in_single_precision()
    {
        TableRows.Load(equipStrengthDBModel.Instance, new { Id = 2, primaryAttrValues = "1500,500" });
        var piece = new EquipEntity { equipId = Sword, primaryAttrType1 = 103, primaryAttrValue1 = 200, strength = 1 };
        Assert.Equal(230, EquipUtil.refreshAttribute(piece)!.getValue(103));
        piece.strength = 2;
        Assert.Equal(209, EquipUtil.refreshAttribute(piece)!.getValue(103));
        Assert.Equal(53, new EquipEntity { primaryAttrType1 = 101, primaryAttrValue1 = 500, primaryAttrValue2 = 30 }.getScore());
    }
}
