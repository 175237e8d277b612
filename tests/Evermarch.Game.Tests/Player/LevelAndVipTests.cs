using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Player;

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

    // Levels given outright stop at the table's top, 30, and save even when the cap leaves the level
    // as it was. A rise also recomputes the hero, saving the higher fight value, and learns the new
    // level's skills as experience does, each with a save of its own (the new hero has learned none).
    [Theory]
    [InlineData(1, 500, 30, 4, new[] { 101, 103 })]
    [InlineData(30, 3, 30, 1, new int[] { })]
    public void Levels_given_stop_at_the_table_maximum_and_still_save(int start, int given, int end, int saved, int[] skills)
    {
        var player = NewPlayer();
        player.playerData.MainRoleEntity!.level = start;
        var saves = player.playerData.SaveCount;
        player.increaseLevel(given);
        Assert.Equal((end, saves + (ulong)saved), (player.getLevel(), player.playerData.SaveCount));
        Assert.Equal(skills, player.playerData.skillEntities.Select(s => s.itemId));
    }

    // Over a VIP table out of order (needs 0, 300, 100 and 200 for the ids 0, 1, 2 and 4), from a
    // start level: a recharge makes the level the highest id whose need the new total reaches, and
    // only a positive one counts or saves; an award sets the level, lowered to 0 and capped at the
    // top id, and saves. Neither touches the diamonds.
    [Theory]
    [InlineData("recharge", 0, 99, 0)]
    [InlineData("recharge", 0, 100, 2)]
    [InlineData("recharge", 0, 150, 2)]
    [InlineData("recharge", 0, 199, 2)]
    [InlineData("recharge", 0, 200, 4)]
    [InlineData("recharge", 0, 300, 4)]
    [InlineData("recharge", 4, 150, 2)]
    [InlineData("recharge", 0, 0, 0)]
    [InlineData("recharge", 0, -50, 0)]
    [InlineData("award", 1, -2, 0)]
    [InlineData("award", 1, 0, 1)]
    [InlineData("award", 2, 1, 1)]
    [InlineData("award", 0, 9, 4)]
    [InlineData("award", 0, 99, 4)]
    public void The_vip_level_is_the_highest_id_reached_by_the_recharge_or_the_award_capped_at_the_top(string how, int start, int amount, int expected)
    {
        TableRows.Load(vipPrivilegeCfgDBModel.Instance,
            new { Id = 0, needRechargeGold = 0 }, new { Id = 1, needRechargeGold = 300 },
            new { Id = 2, needRechargeGold = 100 }, new { Id = 4, needRechargeGold = 200 });
        var player = NewPlayer();
        player.playerData.PlayerEntity.vipLevel = start;
        var (saves, gold) = (player.playerData.SaveCount, player.getGold());
        if (how == "recharge")
            player.increaseRechargeGold(amount);
        else
            player.setVipLevel(amount);
        var counted = how == "award" || amount > 0;
        Assert.Equal(expected, player.getVipLevel());
        Assert.Equal(how == "recharge" ? Math.Max(0, amount) : 0, player.playerData.PlayerEntity.recharge);
        Assert.Equal((counted ? saves + 1 : saves, gold), (player.playerData.SaveCount, player.getGold()));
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
    [InlineData(1, 0, 0)]
    [InlineData(1, 5, 1)]
    [InlineData(1, 14, 1)]
    [InlineData(1, 15, 2)]
    [InlineData(1, 34, 3)]
    [InlineData(1, 35, 4)]
    [InlineData(1, 999, 4)]
    public void Skill_slots_follow_the_list_of_the_role_type(int roleType, int level, int slots) =>
        Assert.Equal(slots, GameUtil.getSkillSlotNumByLevel(roleType, level));
}
