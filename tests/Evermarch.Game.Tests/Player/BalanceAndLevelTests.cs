/*
 * Checks a player's balances, experience, derived attributes, daily rerolls and item stacks,
 * together with how often the changes save. The tests read SaveCount, and where needed
 * Log.ErrorCount, just before the calls in question and compare the difference, so they do not
 * depend on what NewPlayer has saved. Coins, diamonds and smelt value refuse an overdraft, while
 * honour and reputation go below zero and log an error. Attributes follow a change of level or
 * equipment only once they are refreshed, which a level rise through increaseExp does by itself.
 */
using Evermarch.Engine.Logging;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Player;

[Collection(PlayerCollection.Name)]
public sealed class BalanceAndLevelTests : PlayerTest
{
    [Fact]
    public void Refused_balance_operations_change_and_save_nothing()
    {
        var player = NewPlayer();
        var saves = player.playerData.SaveCount;
        // The toast is emptied first, so that the check below proves the refused gains showed
        // none.
        ClearToast();
        player.increaseCoin(0);
        player.increaseCoin(-5);
        player.increaseGold(0);
        player.increaseGold(-5);
        Assert.Equal("", Toast);
        // The new player holds 10000 coins, so 10001 is the smallest overdraft.
        Assert.False(player.consumeCoin(10001));
        Assert.False(player.consumeGold(0));
        Assert.False(player.consumeSmeltValue(1));
        // A positive amount is refused here too, so callers have to look at the result.
        Assert.False(player.increaseAllianceContribution(100));
        Assert.Equal(10000, player.getCoin());
        Assert.Equal(saves, player.playerData.SaveCount);
        Assert.True(player.consumeCoin(10000));
        Assert.Equal(0, player.getCoin());
        // One save in total: the refusals above added none, and spending the whole balance added
        // one.
        Assert.Equal(saves + 1, player.playerData.SaveCount);
    }

    // Each balance, its gain and its spending, from the new player's 10000 coins and 500 diamonds.
    [Fact]
    public void Spending_takes_exactly_the_balance_and_refuses_one_more()
    {
        var player = NewPlayer();
        var account = player.playerData.PlayerEntity;
        // Smelt value starts at 0, so this gain makes 40 the exact balance and 41 the first
        // overdraft.
        player.increaseSmeltValue(40);
        Assert.False(player.consumeGold(501));
        Assert.False(player.consumeSmeltValue(41));
        Assert.False(player.consumeSmeltValue(-1));
        Assert.False(player.consumeCoin(-1));
        // The count is taken after the gain and the refusals, leaving just the two successful
        // spendings to add 2.
        var saves = player.playerData.SaveCount;
        Assert.True(player.consumeGold(500));
        Assert.True(player.consumeSmeltValue(40));
        Assert.Equal((0L, 0, saves + 2), (account.gold, account.smeltValue, player.playerData.SaveCount));
    }

    /// <summary>
    /// Zero is a valid gain here and costs a save although the balance stays 0. Coins and diamonds
    /// differ: they refuse a gain of zero without saving.
    /// </summary>
    [Fact]
    public void Smelt_value_accepts_nothing_and_refuses_less_than_nothing()
    {
        var player = NewPlayer();
        var saves = player.playerData.SaveCount;
        player.increaseSmeltValue(-3);
        Assert.Equal((0, saves), (player.getSmeltValue(), player.playerData.SaveCount));
        player.increaseSmeltValue(0);
        Assert.Equal((0, saves + 1), (player.getSmeltValue(), player.playerData.SaveCount));
    }

    [Fact]
    public void Honour_and_reputation_never_refuse_and_log_a_wrong_amount()
    {
        var player = NewPlayer();
        var account = player.playerData.PlayerEntity;
        var (errors, saves) = (Log.ErrorCount, player.playerData.SaveCount);
        player.increaseHonorValue(10);
        player.consumeHonor(4);
        player.increaseReputationValue(6);
        // 10 − 4 = 6 honour and 6 reputation: three valid calls, three saves and no new error.
        Assert.Equal((6, 6L, errors, saves + 3), (account.honorValue, account.reputationValue, Log.ErrorCount, player.playerData.SaveCount));

        // Five wrong amounts follow: a negative gain, a spending of 10 from a balance of 3, a
        // spending of zero, another negative gain and another spending of zero. Each is still
        // applied and saved, which brings the saves since the start to 3 + 5 = 8.
        player.increaseHonorValue(-3);
        player.consumeHonor(10);
        player.consumeHonor(0);
        player.increaseReputationValue(-2);
        player.consumeReputationValue(0);
        // 6 − 3 − 10 − 0 = −7 and 6 − 2 − 0 = 4, each wrong amount written to the error log.
        Assert.Equal((-7, 4L, errors + 5, saves + 8), (account.honorValue, account.reputationValue, Log.ErrorCount, player.playerData.SaveCount));
    }

    [Fact]
    public void Gains_toast_before_they_are_added()
    {
        var player = NewPlayer();
        var saves = player.playerData.SaveCount;
        player.increaseGold(50);
        // The toast names the amount gained, 50, and not the new balance of 550.
        Assert.Equal("获得钻石x50", Toast);
        Assert.Equal((550L, saves + 1), (player.playerData.PlayerEntity.gold, player.playerData.SaveCount));
        player.increaseCoin(7);
        Assert.Equal("获得金币x7", Toast);
    }

    [Fact]
    public void Reputation_can_fall_below_zero_and_says_so_in_the_error_log()
    {
        var player = NewPlayer();
        player.increaseReputationValue(1000);
        var errors = Log.ErrorCount;
        // 1000 − 2000 = −1000. The overdraft is carried out in full, not cut off at zero, and adds
        // one error.
        player.consumeReputationValue(2000);
        Assert.Equal(-1000, player.playerData.PlayerEntity.reputationValue);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void Experience_can_cross_several_levels_and_the_hero_is_recomputed()
    {
        var player = NewPlayer();
        var hero = player.playerData.MainRoleEntity!;
        var strengthBefore = hero.attribute.getValue(Const.attr.STRENGHT);
        var saves = player.playerData.SaveCount;
        // The first two levels cost 100 and 200, so 350 points carry the hero from level 1 to 3
        // and leave 50 as progress towards the next.
        player.increaseExp(100 + 200 + 50);
        Assert.Equal(3, hero.level);
        Assert.Equal(50, hero.exp);
        // Only a rise in the count is required, since one gain may save more than once on its way
        // through the levels.
        Assert.True(player.playerData.SaveCount > saves);
        // The level-3 row's strength reaches the hero at once.
        Assert.Equal(strengthBefore + 4, hero.attribute.getValue(Const.attr.STRENGHT));
        // Skill 101 (any profession) and 103 (warriors from level 3) are learned; 102 is for mages.
        Assert.Equal([101, 103], player.playerData.skillEntities.Select(s => s.itemId));
    }

    /// <summary>
    /// 99 is one short of the first level's 100. The gain is visible in memory at once, but
    /// SaveCount does not move, so the points are not stored until something else saves.
    /// </summary>
    [Fact]
    public void Experience_without_a_level_rise_waits_for_the_next_save()
    {
        var player = NewPlayer();
        var saves = player.playerData.SaveCount;
        player.increaseExp(99);
        Assert.Equal(99, player.getExp());
        Assert.Equal(saves, player.playerData.SaveCount);
    }

    [Fact]
    public void A_role_wearing_nothing_has_its_level_row_and_the_derived_values()
    {
        var player = NewPlayer();
        var hero = player.playerData.MainRoleEntity!;
        // Part id 0 means nothing worn. Emptying the parts does not recompute the attributes, so
        // the refresh has to follow.
        for (var part = 1; part <= 10; part++)
            hero.setPartEquipId(part, 0);
        PlayerUtil.refreshAttribute(player, hero);
        var map = hero.attribute;
        // The level-1 row gives 100 HP and 8 stamina, and the stamina adds 80 to make 180.
        Assert.Equal((10, 6, 5, 1, 4, 2, 180, 8, 5, 10),
            (map.getValue(Const.attr.PHYDEF), map.getValue(Const.attr.HIT), map.getValue(Const.attr.CRITICAL), map.getValue(Const.attr.DODGE),
             map.getValue(Const.attr.MAGDEF), map.getValue(Const.attr.RECOVERMP), map.getValue(Const.attr.HP), map.getValue(Const.attr.RESILIENCE),
             map.getValue(Const.attr.MINDMG), map.getValue(Const.attr.MAXDMG)));
        // Damage (5 + 10) × 1.3 = 19.5, dodge 1 × 5 = 5, HP 180 × 0.1 = 18, MP 50 × 0.1 = 5, and
        // 33 for physical and magic defence, hit, critical and resilience make 80.5. The fraction
        // is dropped, and recovered MP does not count.
        Assert.Equal(80, player.getFightValue());
    }

    [Fact]
    public void A_refresh_saves_once_when_the_fight_value_changes_and_not_at_all_when_it_stays()
    {
        var player = NewPlayer();
        var hero = player.playerData.MainRoleEntity!;
        for (var part = 1; part <= 10; part++)
            hero.setPartEquipId(part, 0);
        PlayerUtil.refreshAttribute(player, hero);
        // The refresh above settles the fight value at 80, so the next one finds no change and
        // must not save.
        var saves = player.playerData.SaveCount;
        PlayerUtil.refreshAttribute(player, hero);
        Assert.Equal((80, saves), (player.getFightValue(), player.playerData.SaveCount));
        // Level 2 derives damage 6 to 12, dodge 1, HP 120 + 90, MP 60, resilience 9, critical 6,
        // physical defence 12, magic defence 5 and hit 7: 23.4 + 5 + 21 + 6 + 39 = 94.4.
        hero.level = 2;
        PlayerUtil.refreshAttribute(player, hero);
        Assert.Equal((94, saves + 1), (player.getFightValue(), player.playerData.SaveCount));
    }

    /// <summary>
    /// The getter does more than read: on a new day it puts the count back to 2 and saves. On the
    /// same day it returns the stored count and saves nothing.
    /// </summary>
    [Fact]
    public void The_free_forge_rerolls_reset_by_day_of_year_only()
    {
        var player = NewPlayer();
        var state = player.playerData.stateEntity!;
        Assert.Equal(2, state.getEquipSmeltRefesh());
        state.setEquipSmeltRefesh(1);
        var saves = player.playerData.SaveCount;
        Assert.Equal(1, state.getEquipSmeltRefesh());
        Assert.Equal(saves, player.playerData.SaveCount);
        // A year later the day of the year is the same, so the used reroll stays used; one day
        // more brings the reset.
        Clock.Now = Clock.Now.AddYears(1);
        Assert.Equal(1, state.getEquipSmeltRefesh());
        Clock.Now = Clock.Now.AddDays(1);
        Assert.Equal(2, state.getEquipSmeltRefesh());
        // The reset is saved at once.
        Assert.Equal(saves + 1, player.playerData.SaveCount);
    }

    [Fact]
    public void Item_stacks_merge_stay_at_zero_and_refuse_overdrafts()
    {
        var player = NewPlayer();
        // An item id without a table row gives null and no stack.
        Assert.Null(player.increaseTools(99999, 5, true));
        player.increaseTools(Stone, 3, true);
        Assert.Equal("获得强化石x3", Toast);
        player.increaseTools(Stone, 2, true);
        // 3 + 2 merge into one stack, whose id is the item id itself and not a newly issued
        // number.
        var stack = player.playerData.getItemByItemId(Stone)!;
        Assert.Equal((Stone, 5), (stack.id, stack.itemCount));
        Assert.Null(player.consumeTools(Stone, 6));
        Assert.NotNull(player.consumeTools(Stone, 5));
        // An emptied stack stays in the list as the same object with a count of 0. Code that wants
        // items the player really has must use GetNoEmptyItems.
        Assert.Same(stack, player.playerData.getItemByItemId(Stone));
        Assert.Empty(player.playerData.GetNoEmptyItems());
    }

    /// <summary>
    /// No player is created here, so there is no record to write and the store keeps no entry under
    /// LocalKey.
    /// </summary>
    [Fact]
    public void Saving_before_login_does_nothing()
    {
        SaveGame.Save();
        Assert.Null(Store.GetBytes(GamePlayer.LocalKey));
    }

    [Fact]
    public void The_sound_preferences_default_on_and_read_two_as_off()
    {
        Assert.True(Contains.IsSoundOn && Contains.IsMusicOn);
        Assert.Equal((1f, 1f), (Contains.SoundMount, Contains.MusicMount));
        // The property reads the store at each access, so the new value counts without a reload.
        // Off is 2 here, whereas the EnableSound entry of UserOption uses 0.
        Store.SetInt("IsSoundOn", 2);
        Assert.False(Contains.IsSoundOn);
    }
}
