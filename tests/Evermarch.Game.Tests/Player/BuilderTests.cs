/*
 * Checks how BuilderUtil turns a hero, another role or a monster row into a role description, and
 * how EquipUtil scales the values of a piece. A role's level decides how many skill slots are
 * listed, and the learned skills decide which carry an item id. Only attributes above zero are
 * copied, and the fight value is computed from attributes. A monster has no record of its own, so
 * its description is derived from a table row that the test loads first.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Player;

[Collection(PlayerCollection.Name)]
public sealed class BuilderTests : PlayerTest
{
    [Fact]
    public void The_hero_description_carries_open_slots_learned_skills_holes_and_positive_values()
    {
        var player = NewPlayer();
        var hero = player.playerData.MainRoleEntity!;
        hero.level = 15; // two slots
        // Slots count from 0, so slot 0 stays empty and is listed as (0, 0). Skill 103 sits in
        // slot 2, beyond the two open slots, and is left out.
        hero.setSkillId(1, 101);
        hero.setSkillId(2, 103);
        player.playerData.createSkill(hero, 101);
        // A gem value of 0 is an open, empty hole and is listed; −1 is a closed hole and is not.
        // Holes are numbered from 1, so gem2 appears at position 2.
        var sword = player.playerData.equipEntities[0];
        (sword.gem1, sword.gem2, sword.gem3, sword.gem4) = (0, RedGem, -1, -1);
        // Damage 10 to 21, 2 dodge and 500 HP: 31 x 1.3 + 2 x 5 + 500 x 0.1 = 100.3, a fight value of 100.
        hero.attribute.getAttrMap().Clear();
        // The values are set by hand after the map is cleared, so no refresh may follow before the
        // description is built. Armour is 0 and must be dropped.
        foreach (var (id, value) in new[] { (Const.attr.MINDMG, 10L), (Const.attr.MAXDMG, 21L), (Const.attr.DODGE, 2L), (Const.attr.HP, 500L), (Const.attr.ARMOR, 0L) })
            hero.attribute.set(id, value);
        var info = BuilderUtil.genRoleBuilder(hero, player.playerData.equipEntities, player.playerData.skillEntities);
        Assert.Equal([(0, 0), (101, 101)], info.SkillsList.Select(s => (s.skillId_, s.itemId_)));
        var worn = info.equips_.Single(e => e.part_ == 5);
        Assert.Equal([(1, 0), (2, RedGem)], worn.gemInfo_.Select(g => (g.pos_, g.gemItemId_)));
        Assert.Equal(2, worn.getGemInfoCount());
        Assert.Equal(RedGem, worn.getGemInfo(1).gemItemId_);
        // getGemInfo counts from 0 over the listed holes, so with two of them index 2 is already
        // out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => worn.getGemInfo(2));
        Assert.False(info.attribute.containsAttr(Const.attr.ARMOR));
        Assert.Equal(1, info.prof_);
        Assert.Equal(100, info.fight_);
    }

    [Fact]
    public void A_role_description_copies_the_record_and_its_base_attributes()
    {
        var player = NewPlayer();
        var hero = player.playerData.MainRoleEntity!;
        (hero.exp, hero.starLevel, hero.starExp, hero.status, hero.name) = (77, 2, 40, 3, "甲");
        hero.skill2idList.AddRange([101, 102]);
        hero.skill3idList.Add(103);
        // Only 102 is learned, so it alone carries its id as item id below; 101 and 103 get 0.
        player.playerData.createSkill(hero, 102);

        // Null is accepted for the equipment and gives an empty list.
        var info = BuilderUtil.genRoleBuilder(hero, null, player.playerData.skillEntities);

        Assert.Equal((0, 1, 1, "甲", 1, 77L, 3, 2, 40L), (info.roleId_, info.type_, info.itemId_, info.name_, info.level_, info.exp_,
            info.status_, info.starLevel_, info.starExp_));
        Assert.Empty(info.equips_);
        // Level 1 opens no slot; the two further lists are carried whole, learned skills marked.
        Assert.Empty(info.SkillsList);
        Assert.Equal([(101, 0), (102, 102)], info.Skills2List.Select(s => (s.skillId_, s.itemId_)));
        Assert.Equal([(103, 0)], info.Skills3List.Select(s => (s.skillId_, s.itemId_)));
        // The level-1 warrior row: strength 10, agility 5, intellect 4, stamina 8, hp 100, mp 50.
        Assert.Equal([(1, 10L), (2, 5L), (3, 4L), (4, 8L), (101, 100L), (102, 50L)],
            info.baseAttr_!.Attrs.OrderBy(a => a.attrId_).Select(a => (a.attrId_, a.attrValue_)));
    }

    [Fact]
    public void Another_role_opens_its_slots_by_its_own_level_list_and_carries_no_further_lists()
    {
        var role = new RoleEntity { id = 4, type = 2, itemId = 1, level = 2 };
        // Three slots are filled but two are open, so 102 in slot 2 must not appear.
        role.setSkillId(0, 101);
        role.setSkillId(1, 103);
        role.setSkillId(2, 102);
        role.skill2idList.Add(101);
        role.attribute.add(Const.attr.HP, 50);
        // A negative value is left out of the description, just as a zero is.
        role.attribute.add(Const.attr.MP, -5);

        // With no learned skills, the listed ones get item id 0.
        var info = BuilderUtil.genRoleBuilder(role, [], []);

        // A mercenary's list 0, 2, 7, 9: level 2 opens two slots.
        Assert.Equal([(101, 0), (103, 0)], info.SkillsList.Select(s => (s.skillId_, s.itemId_)));
        Assert.Empty(info.Skills2List);
        Assert.Equal(4, info.roleId_);
        Assert.Equal([(101, 50L)], info.attribute.getAttrMap().Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void A_monster_description_comes_from_its_row()
    {
        // The skills text is split at its commas, and each number serves as both skill id and item
        // id.
        TableRows.Load(MonsterCfgDBModel.Instance, new { Id = 9, profession = 2001, level = 4, name = "狼", skills = "5,12", strenght = 10, hp = 100 });
        var info = BuilderUtil.genMonsterRoleInfoBuilder(9)!;
        Assert.Equal([(5, 5), (12, 12)], info.SkillsList.Select(s => (s.skillId_, s.itemId_)));
        Assert.Equal((3, 4, 9, 2001, "狼", 0, 0L, 0), (info.type_, info.level_, info.itemId_, info.prof_, info.name_, info.roleId_, info.exp_, info.status_));
        Assert.Empty(info.equips_);
        Assert.Null(info.baseAttr_);
        // Profession 2001 fights as a warrior: strength 10 gives defence 10, hit 6, damage 5 to 10, and hp 100
        // stays. Fight value (5 + 10) × 1.3 + 100 × 0.1 + 10 + 6 = 45.5, stored as 45.
        Assert.Equal(45, info.fight_);
        Assert.Equal((10L, 10L, 100L), (info.attribute.getValue(Const.attr.STRENGHT), info.attribute.getValue(Const.attr.PHYDEF), info.attribute.getValue(Const.attr.HP)));
        // No row 10 was loaded, so the result is null and callers must check for it.
        Assert.Null(BuilderUtil.genMonsterRoleInfoBuilder(10));
    }

    [Fact]
    public void Piece_maps_scale_primaries_in_single_precision()
    {
        TableRows.Load(equipStrengthDBModel.Instance, new { Id = 2, primaryAttrValues = "1500,500" });
        var piece = new EquipEntity { equipId = Sword, primaryAttrType1 = 103, primaryAttrValue1 = 200, strength = 1 };
        // An entry of 1500 counts as 15 percent: 200 × 1.15 = 230.
        Assert.Equal(230, EquipUtil.refreshAttribute(piece)!.getValue(103));
        piece.strength = 2;
        // An entry of 500 gives 200 × 1.05, exactly 210. In single precision the product lands
        // just below that, and dropping the fraction leaves 209. Double precision or rounding
        // would change the result.
        Assert.Equal(209, EquipUtil.refreshAttribute(piece)!.getValue(103));
        // Both primary values are weighed by 0.1, as HP is in the fight value: (500 + 30) × 0.1 =
        // 53.
        Assert.Equal(53, new EquipEntity { primaryAttrType1 = 101, primaryAttrValue1 = 500, primaryAttrValue2 = 30 }.getScore());
    }
}
