/*
 * Tests the role entity on its own and as the player's hero: its slots, its defaults, and the
 * values it takes from the tables. Parts are counted from 1 to 10 and skills from 0 to 3; outside
 * these ranges a write is dropped and a read gives 0. Base attributes and the profession depend on
 * the rows that StandardTables loads when PlayerTest resets the world. Missing rows and a missing
 * hero give empty or zero results instead of exceptions.
 */
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Player;

/// <summary>The role record's slots and its base attributes.</summary>
[Collection(PlayerCollection.Name)]
public sealed class RoleRecordTests : PlayerTest
{
    [Fact]
    public void Part_and_skill_slots_answer_only_inside_their_ranges()
    {
        var role = new RoleEntity();
        for (var part = 1; part <= 10; part++)
            role.setPartEquipId(part, 100 + part);
        // Writes just outside both ends must not land in a neighbouring slot, so the 7 appears
        // nowhere afterwards.
        role.setPartEquipId(0, 7);
        role.setPartEquipId(11, 7);
        Assert.Equal([101L, 102, 103, 104, 105, 106, 107, 108, 109, 110], Enumerable.Range(1, 10).Select(role.getPartEquipId));
        Assert.Equal((0L, 0L), (role.getPartEquipId(0), role.getPartEquipId(11)));
        Assert.True(role.checkEquipInDress(110));
        Assert.False(role.checkEquipInDress(7));
        // 0 marks an empty slot, so a role that wears nothing must not be found to wear a piece
        // with id 0.
        Assert.False(new RoleEntity().checkEquipInDress(0));

        for (var index = 0; index < 4; index++)
            role.setSkillId(index, 201 + index);
        role.setSkillId(-1, 9);
        role.setSkillId(4, 9);
        Assert.Equal([201, 202, 203, 204], role.getSkillIds());
        Assert.Equal((0, 0, 204), (role.getSkillId(-1), role.getSkillId(4), role.getSkillId(3)));
    }

    /// <summary>
    /// Arrays in a stored record may be shorter or longer than the role expects. Missing slots read
    /// as 0 and can still be written, while surplus entries are ignored.
    /// </summary>
    [Fact]
    public void A_record_with_slot_arrays_of_another_length_still_has_ten_parts_and_four_skills()
    {
        var shorter = new RoleEntity { equips = [5, 6], skills = [7] };
        Assert.Equal((5L, 6L, 0L), (shorter.getPartEquipId(1), shorter.getPartEquipId(2), shorter.getPartEquipId(10)));
        Assert.Equal([7, 0, 0, 0], shorter.getSkillIds());
        shorter.setPartEquipId(10, 9);
        shorter.setSkillId(3, 8);
        Assert.Equal(9L, shorter.getPartEquipId(10));
        Assert.Equal([7, 0, 0, 8], shorter.getSkillIds());

        var longer = new RoleEntity { equips = [.. Enumerable.Range(1, 12).Select(i => (long)i)], skills = [1, 2, 3, 4, 5, 6] };
        Assert.Equal(10L, longer.getPartEquipId(10));
        Assert.Equal([1, 2, 3, 4], longer.getSkillIds());
        // The array does hold 11, but in its eleventh place, which is no part and therefore does
        // not count as worn.
        Assert.False(longer.checkEquipInDress(11));
    }

    /// <summary>
    /// A new role has status 1 and no training attributes at all, so code that reads trainAttr has
    /// to allow for null.
    /// </summary>
    [Fact]
    public void A_new_role_is_empty_but_for_its_status()
    {
        var role = new RoleEntity();
        Assert.Equal((0, 0, 0, "", 0, 0L, 1, 0, 0L), (role.id, role.type, role.itemId, role.name, role.level, role.exp, role.status,
            role.starLevel, role.starExp));
        Assert.True(role.attribute.isEmpty());
        Assert.Null(role.trainAttr);
    }

    [Fact]
    public void Base_attributes_come_from_the_level_row_of_the_roles_profession_plus_training()
    {
        // Training is added on top of the level row: strength is 12 + 3 = 15, and armor, which the
        // row lacks, is 4 from training alone.
        var role = new RoleEntity { itemId = 1, level = 2 };
        role.trainAttr = new RoleAttribute();
        role.trainAttr.add(Const.attr.STRENGHT, 3);
        role.trainAttr.add(Const.attr.ARMOR, 4);
        // The warrior's level-2 row: strength 12, agility 6, intellect 5, stamina 9, hp 120, mp 60.
        Assert.Equal([(1, 15L), (2, 6L), (3, 5L), (4, 9L), (101, 120L), (102, 60L), (105, 4L)],
            role.getBaseAttr().getAttrMap().Where(p => p.Value != 0).OrderBy(p => p.Key).Select(p => (p.Key, p.Value)));

        // Level 9 and role 2 find no row to start from, and the result is an empty set.
        Assert.True(new RoleEntity { itemId = 1, level = 9 }.getBaseAttr().isEmpty());
        Assert.True(new RoleEntity { itemId = 2, level = 1 }.getBaseAttr().isEmpty());
    }

    [Fact]
    public void The_profession_comes_from_the_heros_role_row_and_is_0_without_one()
    {
        var player = NewPlayer();
        Assert.Equal(1, player.getProf());
        // The count is read after the successful lookup, so the single added error belongs to the
        // role without a row.
        var errors = Evermarch.Engine.Logging.Log.ErrorCount;
        player.playerData.MainRoleEntity = new RoleEntity { type = 1, itemId = 2, level = 4 };
        Assert.Equal(0, player.getProf());
        Assert.Equal(errors + 1, Evermarch.Engine.Logging.Log.ErrorCount);
        Assert.Equal(4, player.getLevel());
        // Without a hero, the level, experience and fight value are all 0.
        player.playerData.MainRoleEntity = null;
        Assert.Equal((0, 0L, 0), (player.getLevel(), player.getExp(), player.calcFightValue()));
    }
}
