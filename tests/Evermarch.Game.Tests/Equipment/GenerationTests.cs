using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Equipment;

/// <summary>New pieces and their rolls, over many seeds of the generator.</summary>
[Collection(PlayerCollection.Name)]
public sealed class GenerationTests : PlayerTest
{
    private const int Level9 = 1, Level10 = 2, White = 11, Green = 12, Blue = 13, Purple = 14, Orange = 15, FixedGodly = 16;

    public GenerationTests() =>
        // Level-1 rows of each quality with exactly 100 secondary points; part 2 rolls godly 1001 and 2104.
        TableRows.Load(equipCfgDBModel.Instance,
            Row(Level9, 2, 9), Row(Level10, 2, 10),
            Row(White, 1, 1), Row(Green, 2, 1), Row(Blue, 3, 1), Row(Purple, 4, 1), Row(Orange, 5, 1), Row(FixedGodly, 5, 1, godlyAttr: 2008));

    private static object Row(int id, int quality, int level, int godlyAttr = 0) => new
    {
        Id = id,
        isOpen = 1,
        name = "装备" + id,
        part = 2,
        quality,
        level,
        profession = "0",
        equipAttr = "103_10_20,104_20_30,105_40_50",
        attrRange = "100,100",
        godlyAttr,
    };

    private static List<EquipEntity> Roll(int equipId, int godlyRate = 0, bool second = false, bool full = false, int seeds = 200)
    {
        var pieces = new List<EquipEntity>();
        for (var seed = 0; seed < seeds; seed++)
        {
            RandomHelper.Seed(seed);
            pieces.Add(EquipUtil.generateEquip(null, equipId, godlyRate, second, 0, full)!);
        }
        return pieces;
    }

    private static int Holes(EquipEntity p) => Enumerable.Range(1, 4).Count(h => p.getGemId(h) == 0);

    [Fact]
    public void Holes_open_by_chance_from_level_ten_and_in_order()
    {
        Assert.All(Roll(Level9), p => Assert.Equal(-1, p.gem1));
        var tens = Roll(Level10);
        Assert.Equal([0, 1, 2], tens.Select(Holes).Distinct().Order());
        Assert.All(tens, p => Assert.Equal([.. Enumerable.Repeat(0, Holes(p)), .. Enumerable.Repeat(-1, 4 - Holes(p))], Enumerable.Range(1, 4).Select(p.getGemId)));
    }

    // 100 points split by quality: white none; green one value of 100; blue two of at least
    // (100 / 2) × 0.9 = 45; purple three of at least (int)((100 / 3) × 0.9) = (int)(33 × 0.9) = 29;
    // orange four of at least (int)(100 × 0.9 × 0.25) = 22. Each value but the last is drawn from the
    // minimum up to one below what the values after it still need (orange: the first 22 to 33).
    [Theory]
    [InlineData(White, 0, 0, 0)]
    [InlineData(Green, 1, 100, 100)]
    [InlineData(Blue, 2, 45, 54)]
    [InlineData(Purple, 3, 29, 41)]
    [InlineData(Orange, 4, 22, 33)]
    public void Secondary_points_are_split_by_quality_over_distinct_base_statistics(int equipId, int parts, int least, int firstMost)
    {
        var pieces = Roll(equipId);
        foreach (var p in pieces)
        {
            var types = p.SecondaryTypes().Take(parts).ToList();
            var values = p.SecondaryValues().Take(parts).ToList();
            Assert.Equal(parts, p.getAvailableSecAttrCount());
            Assert.Equal(parts, types.Distinct().Count());
            Assert.All(types, t => Assert.InRange(t, 1, 4));
            Assert.Equal(parts == 0 ? 0 : 100, values.Sum());
            Assert.All(values, v => Assert.True(v >= least, $"{v} below {least}"));
        }
        if (parts == 0)
            return;
        var firsts = pieces.Select(p => p.secondaryAttrValue1).ToList();
        Assert.Equal((least, firstMost), (firsts.Min(), firsts.Max()));
    }

    // The first two ranges give the primaries; a roll stays below the maximum, the full roll is the maximum.
    [Fact]
    public void Primaries_are_the_first_two_ranges_rolled_below_their_maximum_or_full()
    {
        Assert.All(Roll(Green), p =>
        {
            Assert.Equal((103, 104), (p.primaryAttrType1, p.primaryAttrType2));
            Assert.InRange(p.primaryAttrValue1, 10, 19);
            Assert.InRange(p.primaryAttrValue2, 20, 29);
        });
        Assert.All(Roll(Green, full: true, seeds: 5), p => Assert.Equal((20, 30), (p.primaryAttrValue1, p.primaryAttrValue2)));
    }

    // A range whose maximum lies below its minimum is passed over, so the next two give the primaries;
    // reversed secondary bounds roll no secondaries at all.
    [Fact]
    public void An_invalid_primary_range_is_passed_over_and_reversed_secondary_bounds_give_none()
    {
        TableRows.Load(equipCfgDBModel.Instance, new
        {
            Id = 21,
            isOpen = 1,
            name = "装备21",
            part = 2,
            quality = 5,
            level = 1,
            profession = "0",
            equipAttr = "103_20_10,104_20_30,105_40_50",
            attrRange = "40,20",
        });
        Assert.All(Roll(21, seeds: 20), p =>
        {
            Assert.Equal((104, 105), (p.primaryAttrType1, p.primaryAttrType2));
            Assert.Equal([0, 0, 0, 0], p.SecondaryTypes());
        });
    }

    // Godly slot 1 on an orange row without a fixed attribute opens below the rate out of 1 to 9999;
    // a fixed attribute always opens; slot 2 opens on request whatever slot 1 got. Slots start at level 1.
    [Theory]
    [InlineData(Orange, 10000, false, 1001, 0)]
    [InlineData(Orange, 1, false, 0, 0)]
    [InlineData(Green, 10000, false, 0, 0)]
    [InlineData(FixedGodly, 0, false, 2008, 0)]
    [InlineData(Orange, 1, true, 0, 2104)]
    [InlineData(Green, 10000, true, 0, 2104)]
    public void Godly_slots_open_by_row_rate_and_request(int equipId, int godlyRate, bool second, int slot1, int slot2)
    {
        Assert.All(Roll(equipId, godlyRate, second, seeds: 50), p =>
        {
            Assert.Equal((slot1, slot1 > 0 ? 1 : 0, 0), (p.godlyAttrId, p.starLevel, p.starExp));
            Assert.Equal((slot2, slot2 > 0 ? 1 : 0, 0), (p.godlyAttrId2, p.starLevel2, p.starExp2));
            Assert.Equal(slot1 > 0 || slot2 > 0, p.isGodly());
        });
    }

    // The draw is 1 to 9999 and must fall below the rate: a rate of 1 never wins, and a rate of 9999
    // loses only on the top draw, about 10 times in 99,990.
    [Fact]
    public void An_orange_godly_draw_wins_only_below_its_rate()
    {
        RandomHelper.Seed(7);

        Assert.Equal(0, Enumerable.Range(0, 99_990).Count(_ => EquipUtil.generateEquip(null, Orange, 1)!.isGodly()));
        Assert.InRange(Enumerable.Range(0, 99_990).Count(_ => !EquipUtil.generateEquip(null, Orange, 9999)!.isGodly()), 1, 30);
    }

    [Fact]
    public void A_new_piece_has_no_id_and_its_map_built()
    {
        var piece = EquipUtil.generateEquip(null, Green, 0)!;
        Assert.Equal((0L, Green), (piece.Id, piece.equipId));
        Assert.False(piece.isGodly()); // the short form opens no second slot
        Assert.Equal(piece.primaryAttrValue1, piece.attribute!.getValue(103));
        Assert.Null(EquipUtil.generateEquip(null, 999, 0));
    }
}
