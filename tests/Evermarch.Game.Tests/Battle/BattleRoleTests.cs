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
        role.setHp(100);
        Assert.Equal(100, role.hp);
        Assert.False(role.isAlive());
    }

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
        info.SkillsList.AddRange([new RoleSkill { skillId_ = 5, itemId_ = 5 }, new RoleSkill { skillId_ = 6 }, new RoleSkill { skillId_ = 7 }, new RoleSkill()]);
        var role = new BattleRole(info);
        Assert.True(role.canUseSkill(5, 0));
        Assert.Equal(3, role.getCarrySkillSize(1));
        Assert.True(role.beginSkillCd(1, SkillCfgDBModel.Instance.Get(5), 10));
        Assert.False(role.canUseSkill(5, 16));
        Assert.True(role.canUseSkill(5, 17));
        Assert.False(role.beginSkillCd(1, null, 10));
    }

    [Fact]
    public void Control_is_refused_while_raging_and_always_resisted_at_full_avoidance()
    {
        var raging = Basic();
        raging.attachBuff(buff.RAGE, 3, false);
        Assert.Null(raging.attachBuff(buff.DIZZINESS, 1, false));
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
        record.buffRound = 0;
        Assert.Null(role.getBuff(buff.SUPPLY_ENERGY));
        role.attachBuff(buff.SUPPLY_ENERGY, 7, true);
        Assert.Single(role.buffs);
        Assert.Equal((3, 7), (record.overlap, record.buffRound));
        Assert.Null(role.attachBuff(99, 3, false));
    }

    [Fact]
    public void Stacks_are_added_to_the_record_of_the_type_running_or_not()
    {
        var role = Basic();
        role.overlapBuff((int)buff.SUPPLY_ENERGY, 2);
        Assert.Empty(role.buffs);
        role.attachBuff(buff.SUPPLY_ENERGY, 7, true);
        role.getBuff(buff.SUPPLY_ENERGY)!.buffRound = 0;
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
        Assert.Equal(2, role.decreaseBuffRound());
        Assert.True(role.removeBuff((int)buff.GUARD));
        Assert.Equal(3, role.buffs.Count);
        Assert.Equal((0, 0), (role.buffs[1].buffRound, role.buffs[1].overlap));
        Assert.True(role.checkBuffValid(buff.POISON));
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
        Assert.False(new BattleBuff(0, 0, 3).isValid());
    }
}
