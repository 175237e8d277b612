/*
 * Checks the number draws, weighted picks, independent rolls, splits and shuffles built on a
 * shared random generator. Nearly all of their edge cases come from one rule, that the upper bound
 * of a whole-number draw is excluded, so a roll up to 10000 ends at 9999 and the last unit of a
 * weight total is out of reach. RandomHelper.Seed fixes the run before the tests that look at
 * spread. Bad input either throws or writes to Errors and gives a fallback, depending on the
 * method.
 */
using Evermarch.Game.Tests.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Vocab;

public sealed class RandomTests : StateTest
{
    /// <summary>
    /// The draws are put in a list at once; a lazy sequence would draw again each time an assertion
    /// went through it.
    /// </summary>
    private static List<T> Many<T>(Func<T> draw, int count = 2000) => [.. Enumerable.Range(0, count).Select(_ => draw())];

    [Fact]
    public void Every_draw_excludes_its_upper_bound()
    {
        RandomHelper.Seed(1);

        // Equal bounds give the bound itself, although it is also the excluded upper end.
        Assert.Equal(5, RandomHelper.RandomNumber(5, 5));
        Assert.All(Many(() => RandomHelper.RandomNumber(1, 2)), v => Assert.Equal(1, v));
        Assert.Equal(1, VaskRand.randInt(1));
        Assert.Equal([1, 2, 3], Many(() => VaskRand.randInt(1, 4)).Distinct().Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomHelper.RandomNumber(2, 1));
        // With one argument the draw starts at 1, so 1 is the smallest value accepted and 0 is a
        // reversed range.
        Assert.Throws<ArgumentOutOfRangeException>(() => VaskRand.randInt(0));
        // The width of this range does not fit in an int. The highest of 2000 draws must reach the
        // upper half and still stay below int.MaxValue.
        Assert.InRange(Many(() => RandomHelper.RandomNumber(int.MinValue, int.MaxValue)).Max(), 0, int.MaxValue - 1);
    }

    /// <summary>
    /// The roll ends at 99, so a rate of 99 is already as certain as 100, and the lowest roll, 1,
    /// is above a rate of 0 or less.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(100, true)]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    public void A_percent_roll_draws_1_to_99(int rate, bool always)
    {
        RandomHelper.Seed(2);

        Assert.All(Many(() => VaskRand.randPercentRate(rate)), hit => Assert.Equal(always, hit));
    }

    [Fact]
    public void The_last_unit_of_weight_is_never_drawn()
    {
        RandomHelper.Seed(3);

        // The weights add up to 4 but rolls run from 1 to 3, so all of them fall within the 3 of
        // "a".
        Assert.All(Many(() => VaskRand.randonWeightObject(["a", "b"], [3, 1])), v => Assert.Equal("a", v));
        var oneThree = Many(() => VaskRand.randonWeightObject(["a", "b"], [1, 3]));
        // One roll of three is "a", so about 667 of 2000 are expected.
        Assert.InRange(oneThree.Count(v => v == "a"), 560, 780);
        Assert.Equal(oneThree.Count - oneThree.Count(v => v == "a"), oneThree.Count(v => v == "b"));
        // With a total weight of 1 there is no room to roll, yet the single item must still be
        // picked.
        Assert.All(Many(() => WeightUtil.random([new WeightUtil.WeightItem<int>(7, 1)]), 50), v => Assert.Equal(7, v));
        Assert.All(Many(() => WeightUtil.random(WeightUtil.convertToList("1_5,2_0")), 200), v => Assert.Equal(1, v));
    }

    [Fact]
    public void Weights_that_sum_to_nothing_log_and_give_the_default()
    {
        // Nothing is thrown: each call logs one error and returns the default of its type, null or
        // 0, which a caller could take for a real 0.
        Assert.Null(VaskRand.randonWeightObject(["a"], [0]));
        Assert.Equal(0, WeightUtil.random([new WeightUtil.WeightItem<int>(5, 0)]));
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void Independent_rolls_keep_certain_items_and_never_keep_weightless_ones()
    {
        RandomHelper.Seed(4);
        // Weights are out of 10000 and each item has its own roll from 1 to 9999, so 9999 is as
        // certain as 10000. The kept items stay in list order.
        var items = new List<WeightUtil.WeightItem<string>> { new("sure", 10000), new("never", 0), new("edge", 9999) };

        Assert.All(Many(() => WeightUtil.calcAsRandDrop(items), 500), kept => Assert.Equal(["sure", "edge"], kept));
    }

    [Fact]
    public void A_split_keeps_its_minimum_and_its_total()
    {
        RandomHelper.Seed(5);

        // The minimums take 3 * 3 = 9, and the 1 that remains goes to the last part.
        Assert.All(Many(() => VaskRand.randomIncision(10, 3, 3), 100), parts => Assert.Equal([3, 3, 4], parts));
        Assert.All(Many(() => VaskRand.randomIncision(100, 4, 5), 200), parts =>
        {
            Assert.Equal(100, parts.Sum());
            Assert.All(parts, p => Assert.True(p >= 5));
        });
        // Three parts of at least 2 need 6, more than the 5 there are, so the split is empty and
        // logs an error.
        Assert.Empty(VaskRand.randomIncision(5, 3, 2));
        Assert.Single(Errors);
        // One part takes the whole total, with nothing to draw.
        Assert.Equal([7], VaskRand.randomIncision(7, 1, 3));
    }

    [Fact]
    public void A_shuffle_of_two_always_reverses_them()
    {
        var list = new List<int> { 1, 2 };
        // The list is changed in place. With two elements the swap has only one possible partner,
        // so no seed is needed.
        RandomHelper.ListRandom(list);
        Assert.Equal([2, 1], list);

        // With 2 as second argument the order stays as it is; the call without it reverses the
        // pair again.
        VaskRand.randomOrder(list, 2);
        Assert.Equal([2, 1], list);
        VaskRand.randomOrder(list);
        Assert.Equal([1, 2], list);
    }

    [Fact]
    public void Several_objects_are_distinct_and_drawn_by_weight()
    {
        RandomHelper.Seed(6);

        // A picked object is not put back, so no pair can hold the same one twice.
        var pairs = Many(() => VaskRand.randonWeightObject(["a", "b", "c"], [5, 5, 5], 2), 200);
        Assert.All(pairs, picked => Assert.Equal(2, picked.Distinct().Count()));
        // Equal weights: each of the six ordered pairs turns up.
        Assert.Equal(6, pairs.Select(picked => string.Concat(picked)).Distinct().Count());
        // Weights 3, 1 and 0: the last unit of the first is never drawn, so it comes first; then only the second is left.
        Assert.All(Many(() => VaskRand.randonWeightObject(["a", "b", "c"], [3, 1, 0], 2), 200), picked => Assert.Equal(["a", "b"], picked));
        // As many objects as asked for is enough.
        Assert.Equal(["a", "b"], VaskRand.randonWeightObject(["a", "b"], [1, 1], 2));
    }

    /// <summary>
    /// In turn: no objects, no weights, a count of 0, lists of different length, and more objects
    /// asked for than there are.
    /// </summary>
    public static TheoryData<List<string>?, List<int>?, int> RefusedPicks => new()
    {
        { null, [1], 1 },
        { ["a"], null, 1 },
        { ["a", "b"], [1, 1], 0 },
        { ["a", "b"], [1], 1 },
        { ["a"], [1], 2 },
    };

    [Theory]
    [MemberData(nameof(RefusedPicks))]
    public void A_pick_of_several_needs_both_lists_of_one_length_and_as_many_objects_as_it_asks_for(List<string>? objects, List<int>? weights, int count)
    {
        // Throws wants exactly ArgumentException, so an ArgumentNullException for the null lists
        // would fail, and so would a parameter name added to the message.
        var refusal = Assert.Throws<ArgumentException>(() => VaskRand.randonWeightObject(objects!, weights!, count));
        Assert.Equal("random weight object exception", refusal.Message);
    }

    [Fact]
    public void A_float_range_draws_from_its_low_end_towards_its_high_end_and_a_reversed_one_is_logged()
    {
        RandomHelper.Seed(8);

        var draws = Many(() => VaskRand.randFloat(2f, 5f));
        Assert.All(draws, v => Assert.InRange(v, 2f, 5f));
        // Guards against a draw that stays in range only because it hardly moves.
        Assert.True(draws.Min() < 2.5f && draws.Max() > 4.5f, "the draws spread over the range");
        Assert.All(Many(() => VaskRand.randFloat(3f, 3f), 20), v => Assert.Equal(3f, v));
        Assert.All(Many(() => VaskRand.randFloat(4f), 200), v => Assert.InRange(v, 0f, 4f));
        // The ranges so far were in order and logged nothing, so the one error below belongs to
        // the reversed call.
        Assert.Empty(Errors);

        // Reversed, the draw still runs, from the low end down.
        Assert.InRange(VaskRand.randFloat(5f, 2f), 2f, 5f);
        Assert.Equal(["random range error"], Errors);
    }

    [Theory]
    [InlineData(7, "value:7,weight:3")]
    [InlineData(null, "value:,weight:3")]
    public void A_weighted_value_writes_its_value_and_weight(int? value, string text) =>
        Assert.Equal(text, new WeightUtil.WeightItem<int?>(value, 3).ToString());

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        RandomHelper.Seed(42);
        var first = Many(() => RandomHelper.RandomNumber(0, 1000), 50);
        var firstShuffle = Enumerable.Range(0, 10).ToList();
        RandomHelper.ListRandom(firstShuffle);

        // Draws and shuffles use up the same generator, so the second run must make the same calls
        // in the same order to match.
        RandomHelper.Seed(42);
        var second = Many(() => RandomHelper.RandomNumber(0, 1000), 50);
        var secondShuffle = Enumerable.Range(0, 10).ToList();
        RandomHelper.ListRandom(secondShuffle);

        Assert.Equal(first, second);
        Assert.Equal(firstShuffle, secondShuffle);
    }

    [Theory]
    [InlineData("1_13, 2_13", 2)]
    [InlineData("1_13,2_13,3_13,4_13", 4)]
    public void Weight_lists_accept_blanks_around_numbers(string text, int count)
    {
        Assert.Equal(count, WeightUtil.convertToList(text).Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1_13,2")]
    [InlineData("1_x")]
    public void A_malformed_weight_list_fails(string text)
    {
        // ThrowsAny also accepts exceptions derived from FormatException.
        Assert.ThrowsAny<FormatException>(() => WeightUtil.convertToList(text));
    }

    [Fact]
    public void An_independent_roll_of_weight_9999_always_keeps_its_item_and_weight_1_only_on_the_lowest_roll()
    {
        // Each roll is 1 to 9999: over 99,990 rolls weight 1 is kept about 10 times, 9999 every time.
        RandomHelper.Seed(8);
        List<WeightUtil.WeightItem<int>> sure = [new(1, 9999)];
        List<WeightUtil.WeightItem<int>> rare = [new(2, 1)];

        Assert.All(Enumerable.Range(0, 99_990), _ => Assert.Single(WeightUtil.calcAsRandDrop(sure)));
        // A missed roll leaves the list empty, so a count of 1 marks a hit; about 10 are expected,
        // and the band is wide on purpose.
        Assert.InRange(Enumerable.Range(0, 99_990).Count(_ => WeightUtil.calcAsRandDrop(rare).Count == 1), 1, 30);
    }
}
