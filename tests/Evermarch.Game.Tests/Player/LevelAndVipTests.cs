using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.PlayerModel;

/// <summary>
/// The experience walk over the test's level table (levels 1 to 6 cost 100 to 600, level 30 is the
/// top and levels 7 to 29 have no row), the level awards, the VIP rules and the skill limits.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class LevelAndVipTests : PlayerTest
{
    // Start level and experience, the gain, then the level and experience it ends with.
    [Theory]
    [InlineData(3, 10, 300 + 400 + 500 - 10 + 5, 6, 5)] // three rows crossed, 5 left over
    [InlineData(1, 0, 99, 1, 99)]                       // one short of the first row
    [InlineData(1, 0, 100, 2, 0)]                       // exactly the first row
    [InlineData(0, 0, 50, 1, 50)]                       // a hero at level 0 walks from level 1
    [InlineData(6, 0, 600 + 1000, 7, 1000)]             // level 7 has no row: the walk ends there
    [InlineData(30, 20, 5000, 30, 5020)]                // at the top the experience still grows
    public void Experience_walks_the_level_table(int level, long exp, int gain, int endLevel, long endExp)
    {
        var player = NewPlayer();
        var hero = player.playerData.MainRoleEntity!;
        (hero.level, hero.exp) = (level, exp);
        // The forecast starts at the stored level itself, where level 0 has no row to climb from.
        Assert.Equal(level == 0 ? 0 : endLevel, GameUtil.checkWillLevelUp(new RoleEntity { level = level, exp = exp }, gain));
        player.increaseExp(gain);
        Assert.Equal((endLevel, endExp), (hero.level, hero.exp));
    }

    [Fact]
    public void A_level_rise_saves_and_learns_each_opened_skill_once()
    {
        var player = NewPlayer();
        var hero = player.playerData.MainRoleEntity!;
        (hero.level, hero.exp) = (3, 10);
        var saves = player.playerData.SaveCount;
        player.increaseExp(1195);
        Assert.True(player.playerData.SaveCount > saves);
        // 101 is for any profession from level 1, 103 for warriors from level 3; 102 is a mage's.
        Assert.Equal([101, 103], player.playerData.skillEntities.Select(s => s.itemId));
        player.increaseExp(600);
        Assert.Equal(7, hero.level);
        Assert.Equal([101, 103], player.playerData.skillEntities.Select(s => s.itemId));
    }

    [Fact]
    public void A_mercenary_in_the_record_follows_each_level_rise_of_the_hero()
    {
        var player = NewPlayer();
        var mercenary = new RoleEntity { id = 9, type = 2, level = 1 };
        player.playerData.roleEntities.Add(mercenary);
        player.increaseExp(100 + 200 + 50);
        Assert.Equal((3, 3), (player.getLevel(), mercenary.level));
        player.increaseExp(20);
        Assert.Equal(3, mercenary.level);
        player.increaseLevel(2);
        Assert.Equal((5, 5), (player.getLevel(), mercenary.level));
    }

    [Fact]
    public void Nothing_is_gained_from_no_experience_or_no_levels()
    {
        var player = NewPlayer();
        var saves = player.playerData.SaveCount;
        player.increaseExp(0);
        player.increaseExp(-5);
        player.increaseLevel(0);
        player.increaseLevel(-2);
        Assert.Equal((1, 0L, saves), (player.getLevel(), player.getExp(), player.playerData.SaveCount));
        player.increaseLevel(2);
        Assert.Equal((3, 0L), (player.getLevel(), player.getExp()));
    }

    [Fact]
    public void A_level_award_at_the_top_still_saves()
    {
        var player = NewPlayer();
        player.playerData.MainRoleEntity!.level = 30;
        var saves = player.playerData.SaveCount;
        player.increaseLevel(3);
        Assert.Equal(30, player.getLevel());
        Assert.Equal(saves + 1, player.playerData.SaveCount);
    }

    [Fact]
    public void The_vip_level_is_the_highest_id_whose_threshold_is_reached_whatever_the_row_order()
    {
        TableRows.Load(vipPrivilegeCfgDBModel.Instance,
            new { Id = 0, needRechargeGold = 0 }, new { Id = 1, needRechargeGold = 300 },
            new { Id = 2, needRechargeGold = 100 }, new { Id = 4, needRechargeGold = 200 });
        Assert.Equal(0, GameUtil.getVipLevelByRecharge(99));
        Assert.Equal(2, GameUtil.getVipLevelByRecharge(100));
        Assert.Equal(2, GameUtil.getVipLevelByRecharge(199));
        Assert.Equal(4, GameUtil.getVipLevelByRecharge(200));
        Assert.Equal(4, GameUtil.getVipLevelByRecharge(300));

        var player = NewPlayer();
        var saves = player.playerData.SaveCount;
        player.increaseRechargeGold(0);
        player.increaseRechargeGold(-50);
        Assert.Equal((0, 0, saves), (player.playerData.PlayerEntity.recharge, player.getVipLevel(), player.playerData.SaveCount));
        player.increaseRechargeGold(150);
        Assert.Equal((150, 2, saves + 1), (player.playerData.PlayerEntity.recharge, player.getVipLevel(), player.playerData.SaveCount));
        player.setVipLevel(9);
        Assert.Equal(4, player.getVipLevel());
    }

    [Fact]
    public void Skills_are_limited_by_the_heros_level_and_by_another_roles_star_level()
    {
        Assert.Equal(9999, GameUtil.getRoleSkillLimitLevel(null));
        Assert.Equal(12, GameUtil.getRoleSkillLimitLevel(new RoleEntity { type = 1, level = 12, starLevel = 3 }));
        Assert.Equal(3, GameUtil.getRoleSkillLimitLevel(new RoleEntity { type = 2, level = 12, starLevel = 3 }));
    }

    // A mercenary's slots open at levels 0, 2, 7 and 9; every other role type uses the hero's 5, 15, 25, 35.
    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(2, 8, 3)]
    [InlineData(2, 9, 4)]
    [InlineData(3, 4, 0)]
    [InlineData(3, 5, 1)]
    [InlineData(3, 25, 3)]
    [InlineData(1, 35, 4)]
    [InlineData(1, 34, 3)]
    public void Skill_slots_follow_the_list_of_the_role_type(int roleType, int level, int slots) =>
        Assert.Equal(slots, GameUtil.getSkillSlotNumByLevel(roleType, level));
}
