/*
 * Exercises the rules a BattleRole keeps by itself: hit points and death, attributes under buffs,
 * skill cooldowns, the life of a buff record, the choice of skill list, and the person and
 * character records made from it. Fighters come from the fixture's helpers, or from a RoleInfo
 * filled by hand where skills or a name are needed. The base constructor reloads the buff and
 * level rows and reseeds the generator before each test, so a test that needs other rows loads
 * them itself before building its fighter.
 */
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Vocab.Const;

namespace Evermarch.Game.Tests.Battle;

[Collection(BattleCollection.Name)]
public sealed class BattleRoleTests : BattleTest
{
    [Fact]
    public void Hit_points_clamp_and_death_is_final()
    {
        // A fighter built with 0 hit points is not alive although its state is still PERSON_FIGHT,
        // so isAlive cannot rest on the state alone.
        var zero = Fighter(attrs: [(attr.HP, 0)]);
        Assert.False(zero.isAlive());
        Assert.Equal((int)BattleType.personState.PERSON_FIGHT, zero.state);

        var role = Basic();
        role.setHp(5000);
        Assert.Equal(1000, role.hp);
        role.setMp(-1);
        Assert.Equal(0, role.mp);
        role.setHp(-5);
        Assert.Equal(0, role.hp);
        Assert.Equal((int)BattleType.personState.PERSON_DEAD, role.state);
        // Hit points can still be written after death, but the fighter stays dead, so isAlive
        // cannot rest on the hit points alone either.
        role.setHp(100);
        Assert.Equal(100, role.hp);
        Assert.False(role.isAlive());
    }

    /// <summary>
    /// Each case stores one attribute, attaches its buffs and reads the value back through
    /// getAttrValue. Results are whole numbers: BLIND turns a hit rating of 10 into 3 and 7 into 2,
    /// which is what 30 percent gives with the fraction dropped. In the last case three buffs run,
    /// but none of them changes physical defence, so 33 comes back as stored.
    /// </summary>
    [Theory]
    [InlineData(attr.MINDMG, 100, new[] { buff.INSPIRE, buff.WEAKNESS, buff.ADDITION_DMG }, 130)]
    [InlineData(attr.HIT, 10, new[] { buff.BLIND }, 3)]
    [InlineData(attr.HIT, 7, new[] { buff.BLIND }, 2)]
    [InlineData(attr.ARMOR, 33, new[] { buff.ARMOUR }, 6)]
    [InlineData(attr.ARMOR, 33, new[] { buff.INSPIRE, buff.ARMOUR }, 9)]
    [InlineData(attr.PHYDEF, 33, new[] { buff.INSPIRE, buff.ARMOUR, buff.BLIND }, 33)]
    public void Buffs_change_the_attributes_they_name(attr id, long stored, buff[] running, long expected)
    {
        var role = Fighter(attrs: [(id, stored)]);
        foreach (var b in running)
            role.attachBuff(b, 2, false);
        Assert.Equal(expected, role.getAttrValue(id));
    }

    [Fact]
    public void A_cooldown_counts_the_carried_slots_and_ends_one_round_after_its_entry()
    {
        Load(SkillCfgDBModel.Instance, Row(("Id", 5), ("cool", 3), ("scriptId", 1)));
        var info = new RoleInfo { type_ = 1, level_ = 10 };
        info.attribute.add(attr.HP, 10);
        // Three slots hold a skill and the last is empty; the empty one is not counted, so the
        // carried size is 3.
        info.SkillsList.AddRange([new RoleSkill { skillId_ = 5, itemId_ = 5 }, new RoleSkill { skillId_ = 6 }, new RoleSkill { skillId_ = 7 }, new RoleSkill()]);
        var role = new BattleRole(info);
        Assert.True(role.canUseSkill(5, 0));
        Assert.Equal(3, role.getCarrySkillSize(1));
        Assert.True(role.beginSkillCd(1, SkillCfgDBModel.Instance.Get(5), 10));
        // The entry is cast round 10 + cool 3 + 3 carried slots = 16. The skill is still refused
        // in round 16 itself and is free from 17.
        Assert.False(role.canUseSkill(5, 16));
        Assert.True(role.canUseSkill(5, 17));
        // Without a skill row there is nothing to cool down, and the call reports that by
        // returning false.
        Assert.False(role.beginSkillCd(1, null, 10));
    }

    [Fact]
    public void Control_is_refused_while_raging_and_always_resisted_at_full_avoidance()
    {
        var raging = Basic();
        raging.attachBuff(buff.RAGE, 3, false);
        Assert.Null(raging.attachBuff(buff.DIZZINESS, 1, false));
        // 10000 lies above the highest possible draw of 9999, so no seed can let the frost
        // through; the fifty tries show that.
        var immune = Basic((attr.BUFF_AVOID_CONTROL, 10000));
        for (var i = 0; i < 50; i++)
            Assert.Null(immune.attachBuff(buff.FROST, 1, false));
        Assert.NotNull(Basic().attachBuff(buff.SILENCE, 1, false));
    }

    // An avoid-control attribute of n resists a control buff when n is at least a draw of 1..9999,
    // read as stored; other buffs are never resisted.
    [Theory]
    [InlineData(buff.DIZZINESS, 5000, 5000, false)]
    [InlineData(buff.DIZZINESS, 5000, 5001, true)]
    [InlineData(buff.SILENCE, 1, 1, false)]
    [InlineData(buff.FROST, 1, 2, true)]
    [InlineData(buff.FROST, 9998, 9999, true)]
    [InlineData(buff.POISON, 9999, 1, true)]
    public void Avoid_control_resists_when_the_attribute_reaches_the_draw(buff id, long avoid, int draw, bool attached)
    {
        var role = Basic((attr.BUFF_AVOID_CONTROL, avoid));
        // Seeding comes after the fighter is built and right before attachBuff, so the first draw
        // of 1..9999 is the one the case names. An attribute of 5000 resists a draw of 5000 but
        // not 5001. Poison lands even with 9999 against 1, because it is not a control buff.
        RandomHelper.Seed(SeedDrawingFirst(draw, 1, 10000));
        Assert.Equal(attached, role.attachBuff(id, 2, false) is not null);
        Assert.Equal(attached, role.checkBuffValid(id));
    }

    [Fact]
    public void A_record_of_one_type_is_renewed_in_place_and_keeps_its_stacks_after_expiry()
    {
        var role = Basic();
        role.attachBuff(buff.SUPPLY_ENERGY, 7, true);
        role.attachBuff(buff.SUPPLY_ENERGY, 7, true);
        var record = role.getBuff(buff.SUPPLY_ENERGY)!;
        Assert.Equal(2, record.overlap);
        // Zero rounds expire the record without taking it out of the list. getBuff no longer
        // returns it, but the next attach finds it, gives it 7 rounds again and adds one to the 2
        // stacks it still holds, making 3.
        record.buffRound = 0;
        Assert.Null(role.getBuff(buff.SUPPLY_ENERGY));
        role.attachBuff(buff.SUPPLY_ENERGY, 7, true);
        Assert.Single(role.buffs);
        Assert.Equal((3, 7), (record.overlap, record.buffRound));
        // The buff table has no row 99, so attaching it gives null.
        Assert.Null(role.attachBuff(99, 3, false));
    }

    [Fact]
    public void Stacks_are_added_to_the_record_of_the_type_running_or_not()
    {
        var role = Basic();
        // Adding stacks does not create a record: with none of that type present the call leaves
        // the list empty.
        role.overlapBuff((int)buff.SUPPLY_ENERGY, 2);
        Assert.Empty(role.buffs);
        role.attachBuff(buff.SUPPLY_ENERGY, 7, true);
        role.getBuff(buff.SUPPLY_ENERGY)!.buffRound = 0;
        // The record has 1 stack and no rounds left. Two more stacks make 3, but the rounds stay
        // 0, so stacking does not revive it. It is read from the list below because getBuff
        // returns null for an expired record.
        role.overlapBuff((int)buff.SUPPLY_ENERGY, 2);
        role.overlapBuff(99, 5);
        Assert.Equal((3, 0), (role.buffs[0].overlap, role.buffs[0].buffRound));
    }

    [Fact]
    public void Removal_and_countdown()
    {
        var role = Basic();
        role.attachBuff(buff.POISON, 2, false);
        role.attachBuff(buff.GUARD, 2, false);
        role.attachBuff(buff.BLIND, 1, false);
        role.getBuff(buff.BLIND)!.buffRound = 0;
        // The result counts the buffs that lost a round: poison and guard go from 2 to 1, while
        // the expired blindness is passed over.
        Assert.Equal(2, role.decreaseBuffRound());
        // removeBuff clears the rounds and stacks but leaves the record at its place, so the list
        // still has three entries and the indexes of the others do not move.
        Assert.True(role.removeBuff((int)buff.GUARD));
        Assert.Equal(3, role.buffs.Count);
        Assert.Equal((0, 0), (role.buffs[1].buffRound, role.buffs[1].overlap));
        Assert.True(role.checkBuffValid(buff.POISON));
        // removeDebuff does take records out of the list: poison and the already expired blindness
        // go, both with gain 0 in the buff table. The cleared guard record stays because its gain
        // is 1.
        Assert.True(role.removeDebuff());
        Assert.Equal([(int)buff.GUARD], role.buffs.Select(b => b.buffId));
    }

    [Fact]
    public void An_expired_record_is_not_valid_and_does_not_count_down()
    {
        var record = new BattleBuff(1, 1, 0);
        Assert.False(record.isValid());
        Assert.False(record.decreaseRound());
        Assert.Equal(0, record.buffRound);
        // Rounds alone do not make a record valid: this one has 3 left, but its other two values
        // are 0.
        Assert.False(new BattleBuff(0, 0, 3).isValid());
    }

    // A main role with a second list uses it in boss (2), camp (5) and elite (6) battles and, at an odd
    // place, its third list in the arena (3); other kinds, other roles and an empty second list use the first.
    [Theory]
    [InlineData(1, true, 1, 0, "first")]
    [InlineData(1, true, 2, 0, "second")]
    [InlineData(1, true, 5, 0, "second")]
    [InlineData(1, true, 6, 0, "second")]
    [InlineData(1, true, 4, 0, "first")]
    [InlineData(1, true, 3, 0, "second")]
    [InlineData(1, true, 3, 1, "third")]
    [InlineData(1, true, 3, 2, "second")]
    [InlineData(1, false, 2, 0, "first")]
    [InlineData(3, true, 2, 0, "first")]
    [InlineData(3, true, 3, 1, "first")]
    public void The_skill_list_follows_the_role_and_the_battle_kind(int type, bool second, int kind, int pos, string used)
    {
        var info = new RoleInfo { type_ = type, level_ = 10 };
        info.attribute.add(attr.HP, 10);
        info.SkillsList.Add(new RoleSkill { skillId_ = 1 });
        if (second)
            info.Skills2List.Add(new RoleSkill { skillId_ = 2 });
        // The third list is filled in every case, so a result of first or second shows that the
        // rule passed it over and not that it was empty.
        info.Skills3List.Add(new RoleSkill { skillId_ = 3 });
        var role = new BattleRole(info) { pos = pos };
        var lists = new Dictionary<string, List<RoleSkill>> { ["first"] = info.SkillsList, ["second"] = info.Skills2List, ["third"] = info.Skills3List };
        // Same instead of Equal: the role must hand out the list object held by its RoleInfo, not
        // a copy.
        Assert.Same(lists[used], role.getBattleSkills(kind));
    }

    [Fact]
    public void A_report_person_holds_the_fighters_state_and_its_running_visible_buffs_in_order()
    {
        // These rows replace the fixture's buff table so that one buff, row 6, is not visible.
        // They must be loaded before the buffs are attached.
        Load(buffDBModel.Instance, Row(("Id", 5), ("type", 5), ("gain", 1), ("visible", 1)), Row(("Id", 6), ("type", 6), ("gain", 1), ("visible", 0)),
            Row(("Id", 9), ("type", 9), ("gain", 0), ("visible", 1)), Row(("Id", 4), ("type", 4), ("gain", 0), ("visible", 1)));
        var info = new RoleInfo { type_ = 3, level_ = 12, roleId_ = 77, itemId_ = 4001, name_ = "wolf" };
        info.attribute.add(attr.HP, 900);
        info.attribute.add(attr.MP, 50);
        var role = new BattleRole(info);
        role.setHp(400);
        role.setMp(20);
        role.attachBuff(buff.POISON, 2, false);
        role.attachBuff(buff.INSPIRE, 3, false);
        role.attachBuff(buff.GUARD, 4, false);
        role.attachBuff(buff.BLIND, 1, false);
        role.getBuff(buff.BLIND)!.buffRound = 0;

        var person = role.genPerson();
        // Current values go into the person, 400 and 20, not the 900 and 50 the fighter was built
        // with.
        Assert.Equal((400L, 20L, role.state), (person.hp, person.mp, person.status));
        // Poison with 2 rounds and guard with 4 appear in the order they were attached. Inspire is
        // running but its row is not visible, and blindness is visible but has no rounds left, so
        // both are missing.
        Assert.Equal(["9:2", "5:4"], person.getBuffInfoList().Select(b => $"{b.buffId}:{b.buffRound}"));

        // Filling an existing person drops what it held.
        role.removeBuff((int)buff.POISON);
        // updatePersonBuilder fills the person it is given, so the checks that follow read the
        // same object and must find one buff, not the two from before.
        Assert.Equal(["5:4"], role.updatePersonBuilder(person).getBuffInfoList().Select(b => $"{b.buffId}:{b.buffRound}"));
        Assert.Equal(1, person.getBuffInfoCount());
        Assert.Equal(5, person.getBuffInfo(0).buffId);
        Assert.Throws<ArgumentOutOfRangeException>(() => person.getBuffInfo(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => person.getBuffInfo(-1));

        // The character carries the attributes, not the current hit points.
        var c = role.genCharacter();
        Assert.Equal((3, 77, 4001, 12, "wolf", 900L, 50L, 0), (c.type, c.id, c.itemId, c.level, c.name, c.hp, c.mp, c.state));
    }
}
