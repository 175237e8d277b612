/*
 * Works through the arithmetic in PlayerUtil with hand-made attribute maps.
 * updateSecondaryAttribute changes the map it is given: the short form takes a map and a
 * profession, and the long form also takes a player, for rings, and a role, for its star row. Map
 * builds the input and Entries reads the whole result back, so unexpected entries are seen too.
 * The star and ring tests load their own rows into shared tables first, and the re-roll tests seed
 * the shared random source to be repeatable.
 */
using Evermarch.Engine.Logging;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;
using A = Evermarch.Game.Vocab.Const.attr;

namespace Evermarch.Game.Tests.Player;

/// <summary>
/// The secondary derivation, the percentage, star and ring bonuses, the fight value and the random
/// split of the re-roll, each case worked by hand.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class DerivationTests : PlayerTest
{
    private static RoleAttribute Map(params (A id, long value)[] entries)
    {
        var map = new RoleAttribute();
        foreach (var (id, value) in entries)
            map.add(id, value);
        return map;
    }

    /// <summary>
    /// Sorting by id makes the comparison independent of the order in which entries were added.
    /// Listing the whole map, not just chosen ids, is what exposes an entry that should not exist,
    /// such as a zero.
    /// </summary>
    private static (int id, long value)[] Entries(RoleAttribute map) =>
        [.. map.getAttrMap().OrderBy(p => p.Key).Select(p => (p.Key, p.Value))];

    // One base statistic at a time, with a profession and what it must add (nothing else may appear).
    public static TheoryData<string, (A, long), int, (A, long)[]> BaseStatistics => new()
    {
        // 7 × 0.6 = 4.2 → 4.
        { "strength", (A.STRENGHT, 7), 0, [(A.PHYDEF, 7), (A.HIT, 4)] },
        // 3 × 0.2 = 0.6 → 0; the entry is still written.
        { "small agility", (A.AGILITY, 3), 0, [(A.CRITICAL, 3), (A.DODGE, 0)] },
        { "agility", (A.AGILITY, 10), 0, [(A.CRITICAL, 10), (A.DODGE, 2)] },
        // √10 = 3.16 → 3.
        { "intellect", (A.INTELLECT, 10), 0, [(A.MAGDEF, 10), (A.RECOVERMP, 3)] },
        { "stamina", (A.STAMINA, 8), 0, [(A.HP, 80), (A.RESILIENCE, 8)] },
        // Warriors: 11 × 0.5 = 5.5 → 5 and 11.
        { "warrior", (A.STRENGHT, 11), 1, [(A.PHYDEF, 11), (A.HIT, 6), (A.MINDMG, 5), (A.MAXDMG, 11)] },
        // Rangers take their damage from agility.
        { "ranger", (A.AGILITY, 11), 2, [(A.CRITICAL, 11), (A.DODGE, 2), (A.MINDMG, 5), (A.MAXDMG, 11)] },
        { "ranger without agility", (A.STRENGHT, 11), 2, [(A.PHYDEF, 11), (A.HIT, 6), (A.MINDMG, 0), (A.MAXDMG, 0)] },
        // Mages: 11 × 0.6 = 6.6 → 6, 11 × 1.2 = 13.2 → 13; √11 = 3.3 → 3.
        { "mage", (A.INTELLECT, 11), 3, [(A.MAGDEF, 11), (A.RECOVERMP, 3), (A.MINDMG, 6), (A.MAXDMG, 13)] },
        { "mage of the second rank", (A.INTELLECT, 11), 2003, [(A.MAGDEF, 11), (A.RECOVERMP, 3), (A.MINDMG, 6), (A.MAXDMG, 13)] },
        // A negative strength adds no defence or hit, but a warrior's damage takes it: -2.5 → -2.
        { "negative strength", (A.STRENGHT, -5), 1, [(A.MINDMG, -2), (A.MAXDMG, -5)] },
        { "negative intellect", (A.INTELLECT, -5), 3, [(A.MINDMG, -3), (A.MAXDMG, -6)] },
        { "no profession", (A.STAMINA, -1), 4, [] },
    };

    [Theory]
    [MemberData(nameof(BaseStatistics))]
    public void Each_base_statistic_adds_its_secondaries(string what, (A id, long value) stat, int profession, (A, long)[] added)
    {
        // The label only tells the cases apart in the test output.
        _ = what;
        var map = Map(stat);
        PlayerUtil.updateSecondaryAttribute(map, profession);
        // The base statistic is put back among the expected entries because the derivation must
        // leave it unchanged: strength 7 ends as strength 7, defence 7 and hit 4. A stamina of -1
        // adds nothing, so the map must still hold just that one entry, without a zero hp beside
        // it.
        Assert.Equal([.. added.Select(e => ((int)e.Item1, e.Item2)).Append(((int)stat.id, stat.value)).OrderBy(e => e.Item1)], Entries(map));
    }

    // Each percentage bonus raises only its own targets: 1001 + 1001 × 2500 / 10000 = 1001 + 250 = 1251.
    [Theory]
    [InlineData(A.BUFF_PHYDEF_ADD, new[] { A.PHYDEF })]
    [InlineData(A.BUFF_MAGDEF_ADD, new[] { A.MAGDEF })]
    [InlineData(A.BUFF_CRITICAL_ADD, new[] { A.CRITICAL })]
    [InlineData(A.BUFF_RESILIENCE_ADD, new[] { A.RESILIENCE })]
    [InlineData(A.BUFF_DODGE_ADD, new[] { A.DODGE })]
    [InlineData(A.BUFF_ARMOR_ADD, new[] { A.ARMOR })]
    [InlineData(A.BUFF_HIT_ADD, new[] { A.HIT })]
    [InlineData(A.BUFF_SKILL_DAMAGE_ADD, new[] { A.MINDMG, A.MAXDMG })]
    [InlineData(A.BUFF_PHYDEF_PENETRATE, new A[0])]
    [InlineData(A.BUFF_MAGDEF_PENETRATE, new A[0])]
    [InlineData(A.BUFF_COIN_DROP, new A[0])]
    public void A_percentage_bonus_raises_its_own_targets_by_whole_ten_thousandths(A bonus, A[] targets)
    {
        // HP is a control here: no bonus in the cases above targets it, so it must stay at 1001
        // throughout.
        A[] all = [A.PHYDEF, A.MAGDEF, A.CRITICAL, A.RESILIENCE, A.DODGE, A.ARMOR, A.HIT, A.MINDMG, A.MAXDMG, A.HP];
        // 1001 is used because it does not divide evenly: a quarter of it is 250.25, and only the
        // whole 250 may be added.
        var map = Map([.. all.Select(id => (id, 1001L)), (bonus, 2500)]);
        // Profession 0 derives no damage from base statistics, so a change in MINDMG or MAXDMG can
        // only come from the bonus.
        PlayerUtil.updateSecondaryAttribute(map, 0);
        foreach (var id in all)
            Assert.Equal(targets.Contains(id) ? 1251 : 1001, map.getValue(id));
        // The bonus is read and not used up; it stays in the map at its own value.
        Assert.Equal(2500, map.getValue(bonus));
    }

    [Fact]
    public void The_max_hp_bonus_replaces_hp_and_needs_an_hp_entry()
    {
        // (5000 × 0.0001 + 1) × 1000 = 1500; (2500 × 0.0001 + 1) × 999 = 1248.75 → 1248.
        var map = Map((A.HP, 1000), (A.BUFF_MAX_HP, 5000));
        PlayerUtil.updateSecondaryAttribute(map, 0);
        Assert.Equal(1500, map.getValue(A.HP));
        var odd = Map((A.HP, 999), (A.BUFF_MAX_HP, 2500));
        PlayerUtil.updateSecondaryAttribute(odd, 0);
        Assert.Equal(1248, odd.getValue(A.HP));
        // Without an hp entry the bonus has nothing to multiply, and it must not create an entry
        // of 0 either.
        var none = Map((A.BUFF_MAX_HP, 5000));
        PlayerUtil.updateSecondaryAttribute(none, 0);
        Assert.False(none.containsAttr(A.HP));
        // Stamina's hp counts before the bonus: 10 × 10 = 100, then × 1.5 = 150.
        var stamina = Map((A.STAMINA, 10), (A.BUFF_MAX_HP, 5000));
        // The order matters: if the bonus ran before stamina was turned into hp, it would find no
        // entry and the result would stay at 100.
        PlayerUtil.updateSecondaryAttribute(stamina, 0);
        Assert.Equal(150, stamina.getValue(A.HP));
    }

    [Fact]
    public void The_star_row_of_the_roles_star_level_raises_each_of_its_statistics()
    {
        // Row 2 is the one that must be picked. The rows around it differ in star level, repeat
        // its key or belong to another role, and their hp ratio of 9000 would give about 1900 if
        // one were taken by mistake.
        TableRows.Load(starLevelExpCfgDBModel.Instance,
            new { Id = 1, roleId = 1, starLevel = 1, hpStarRatio = 9000 },
            new
            {
                Id = 2,
                roleId = 1,
                starLevel = 2,
                phyDefStarRatio = 1000,
                hitStarRatio = 2000,
                critStarRatio = 3000,
                dodgeStarRatio = 4000,
                magicDefStarRatio = 5000,
                hpStarRatio = 6000,
                resilienceStarRatio = 7000,
                damageStarRatio = 500,
                mpStarRatio = 8000,
            },
            // A later row of the same role and star level does not count.
            new { Id = 3, roleId = 1, starLevel = 2, hpStarRatio = 9000 },
            new { Id = 4, roleId = 2, starLevel = 2, hpStarRatio = 9000 });
        A[] all = [A.PHYDEF, A.HIT, A.CRITICAL, A.DODGE, A.MAGDEF, A.HP, A.RESILIENCE, A.MINDMG, A.MAXDMG, A.MP, A.ARMOR];
        var map = Map([.. all.Select(id => (id, 1000L))]);
        // The row's roleId is matched with the role's itemId. The type is 2 on purpose: a lookup
        // by type would land on row 4 and raise only hp.
        var role = new RoleEntity { type = 2, itemId = 1, starLevel = 2 };

        // With no player there are no rings to count, so the star row is the only source of
        // change. Its single damage ratio of 500 must raise both damages, 1000 to 1050.
        PlayerUtil.updateSecondaryAttribute(null, role, map, 0);

        // 1000 × (1 + ratio × 0.0001) for each, in single precision: 0.0001 is stored just below itself, so
        // 6000 × 0.0001 falls to 0.59999996, 1.6 to 1.5999999 and 1600 to 1599. Armour has no star column.
        Assert.Equal([1100L, 1200, 1300, 1400, 1500, 1599, 1700, 1050, 1050, 1800, 1000], all.Select(id => map.getValue(id)));

        var unstarred = Map((A.HP, 1000));
        // Star level 3 has no row for this role. The lookup does not fall back to the row of star
        // level 2, so hp keeps its 1000.
        PlayerUtil.updateSecondaryAttribute(null, new RoleEntity { itemId = 1, starLevel = 3 }, unstarred, 0);
        Assert.Equal(1000, unstarred.getValue(A.HP));
    }

    [Fact]
    public void Rings_count_for_the_hero_whoever_holds_them_and_for_another_role_only_its_own()
    {
        // The six rings cover the ways an effect can go: a share of a statistic, a flat amount
        // (64002), no type (64004) and no value (64005). The shares are in ten-thousandths, so
        // 1000 is 10 %.
        TableRows.Load(ringCfgDBModel.Instance,
            new { Id = 64001, effectAttrType = 106, effectAttrValue = 1000 },
            new { Id = 64002, effectAttrType = 1007, effectAttrValue = 20 },
            new { Id = 64003, effectAttrType = 104, effectAttrValue = 5000 },
            new { Id = 64004, effectAttrType = 0, effectAttrValue = 5000 },
            new { Id = 64005, effectAttrType = 105, effectAttrValue = 0 },
            new { Id = 64006, effectAttrType = 108, effectAttrValue = 2000 });
        var player = NewPlayer();
        var data = player.playerData;
        // Ring 99 has no row in the table and must be passed over without an error. Role 5 holds
        // most of the rings and role 6 only the critical one, which is what separates the hero's
        // result from the mercenary's below.
        data.roleRingEntities.AddRange([
            new RoleRingEntity { itemId = 64001, roleId = 5 }, new RoleRingEntity { itemId = 64002, roleId = 5 },
            new RoleRingEntity { itemId = 64003, roleId = 5 }, new RoleRingEntity { itemId = 64004, roleId = 5 },
            new RoleRingEntity { itemId = 64005, roleId = 5 }, new RoleRingEntity { itemId = 99, roleId = 5 },
            new RoleRingEntity { itemId = 64006, roleId = 6 }]);
        A[] all = [A.PHYDEF, A.MINDMG, A.MAXDMG, A.ARMOR, A.CRITICAL];

        var heroMap = Map([.. all.Select(id => (id, 1000L))]);
        PlayerUtil.updateSecondaryAttribute(player, data.MainRoleEntity, heroMap, 0);
        // Defence +10 %; the damage ring raises both damages by half; the armour ring of value 0 and the
        // ring of type 0 add nothing; the critical ring of another role counts for the hero too.
        Assert.Equal([1100L, 1500, 1500, 1000, 1200], all.Select(id => heroMap.getValue(id)));
        // The entry did not exist before, so a share of it would be nothing; 20 shows that this
        // ring's value is added as it stands.
        Assert.Equal(20, heroMap.getValue(A.BUFF_AVOID_ARMOR));

        var mercenaryMap = Map([.. all.Select(id => (id, 1000L))]);
        // The rings are matched by the role's id, 6, and not by its itemId. Only ring 64006 fits:
        // 1000 + 1000 × 2000 / 10000 = 1200.
        PlayerUtil.updateSecondaryAttribute(player, new RoleEntity { id = 6, type = 2, itemId = 1 }, mercenaryMap, 0);
        Assert.Equal([1000L, 1000, 1000, 1000, 1200], all.Select(id => mercenaryMap.getValue(id)));
        // The flat ring of role 5 must leave no trace here, not even an entry of 0.
        Assert.False(mercenaryMap.containsAttr(A.BUFF_AVOID_ARMOR));
    }

    // The fight value, one statistic at a time: damage × 1.3, dodge × 5, hp and mp × 0.1, the rest × 1.
    [Theory]
    [InlineData(A.MINDMG, 10, 13)]
    [InlineData(A.MAXDMG, 10, 13)]
    [InlineData(A.DODGE, 3, 15)]
    [InlineData(A.HP, 1000, 100)]
    [InlineData(A.MP, 1000, 100)]
    [InlineData(A.RESILIENCE, 7, 7)]
    [InlineData(A.CRITICAL, 7, 7)]
    [InlineData(A.PHYDEF, 7, 7)]
    [InlineData(A.MAGDEF, 7, 7)]
    [InlineData(A.ARMOR, 7, 7)]
    [InlineData(A.HIT, 7, 7)]
    [InlineData(A.RECOVERMP, 7, 0)]
    [InlineData(A.STRENGHT, 7, 0)]
    [InlineData(A.BUFF_COIN_DROP, 7, 0)]
    public void The_fight_value_weighs_each_statistic(A id, long value, int fight) =>
        Assert.Equal(fight, PlayerUtil.calcFightValue(Map((id, value))));

    [Fact]
    public void The_fight_value_sums_before_it_truncates()
    {
        // (3 + 4) × 1.3 = 9.1, + 15 × 0.1 = 1.5: 10.6 → 10; each alone would truncate to 3 + 5 + 1 = 9.
        Assert.Equal(10, PlayerUtil.calcFightValue(Map((A.MINDMG, 3), (A.MAXDMG, 4), (A.HP, 15))));
        // The cast picks the overload that takes a role rather than a map; a missing role is worth
        // 0 and does not throw.
        Assert.Equal(0, PlayerUtil.calcFightValue((RoleEntity?)null));
    }

    [Fact]
    public void The_split_of_a_re_roll_keeps_its_total_and_its_ranges()
    {
        // Collects the first share over the seeds, so that the ends of its range can be checked
        // after the loop.
        var firsts = new HashSet<int>();
        for (var seed = 0; seed < 400; seed++)
        {
            // Seeding once per round makes a failure repeatable. The three splits below draw from
            // the same sequence, so their order affects the numbers they get.
            RandomHelper.Seed(seed);
            var two = PlayerUtil.randomRoleSecondlyAttr(100, 2);
            Assert.Equal(2, two.Count);
            // The first share runs from 100 × 0.5 up to, but not including, 100 × 0.9, hence 50 to
            // 89; the second share is what is left.
            Assert.InRange(two[0], 50, 89);
            Assert.Equal(100, two.Sum());
            firsts.Add(two[0]);

            var three = PlayerUtil.randomRoleSecondlyAttr(100, 3);
            // The first two of three shares are one cut, split again. Their sum gives back that
            // cut, which the method does not return. A cut of 50 allows a first share of 10 to 39.
            var a = three[0] + three[1];
            Assert.InRange(a, 50, 89);
            // d from a × 0.2 to a × 0.8 − 1, whole parts.
            Assert.InRange(three[0], (int)(a * 0.2), (int)(a * 0.8) - 1);
            // The last share is the remainder and not a draw of its own, which keeps the total
            // exact: 20, 30 and 50, for instance.
            Assert.Equal(100 - a, three[2]);

            var four = PlayerUtil.randomRoleSecondlyAttr(100, 4);
            var first = four[0] + four[1];
            // Four shares split both sides of the first cut. A cut of 50 leaves 50, whose third
            // share runs from 22 to 26; the largest cut, 89, leaves 11 and a range of 4 to 5, so
            // there is still something to draw from.
            var rest = 100 - first;
            Assert.InRange(first, 50, 89);
            Assert.InRange(four[0], (int)(first * 0.2), (int)(first * 0.8) - 1);
            // h from (100 − a) × 0.45 to (100 − a) × 0.55 − 1.
            Assert.InRange(four[2], (int)(rest * 0.45), (int)(rest * 0.55) - 1);
            // The second and fourth shares take what their partners leave, so truncating the
            // bounds never loses a point.
            Assert.Equal(100, four.Sum());
        }
        // Both ends of the first cut are drawn.
        Assert.Contains(50, firsts);
        // 89 is the top because the upper bound, 90, is excluded.
        Assert.Contains(89, firsts);

        // One share is the whole total. Counts of 5 and 0 give an empty list and not an exception,
        // so a caller has to check the length before indexing.
        Assert.Equal([100], PlayerUtil.randomRoleSecondlyAttr(100, 1));
        Assert.Empty(PlayerUtil.randomRoleSecondlyAttr(100, 5));
        Assert.Empty(PlayerUtil.randomRoleSecondlyAttr(100, 0));
    }

    [Fact]
    public void A_split_with_an_empty_range_is_logged_and_gives_what_it_has()
    {
        // The error count is shared and may already be above zero, so the check is for a rise of
        // one.
        var errors = Log.ErrorCount;
        // low = -50 lies above high = -90.
        Assert.Empty(PlayerUtil.randomRoleSecondlyAttr(-100, 2));
        // A negative total turns the bounds round, since -100 × 0.9 is below -100 × 0.5. The
        // failed draw is reported through the log, and the caller sees only a list without shares.
        Assert.Equal(errors + 1, Log.ErrorCount);
    }
}
