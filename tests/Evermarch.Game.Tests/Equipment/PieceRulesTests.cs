using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Player;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Equipment;

/// <summary>The rules of single pieces that the panels and the drops read: godly lines, automatic sale, bag counts, godly experience.</summary>
[Collection(PlayerCollection.Name)]
public sealed class PieceRulesTests : PlayerTest
{
    private readonly GamePlayer player;

    public PieceRulesTests() => player = NewPlayer();

    // Every godly id has the values 150, 250, 350 … (level k: k × 100 + 50). A piece at strength 2 with
    // its slot at level 3 shows level min(2, 3) = 2: 250, shown as 250 / 100 = 2 for the percentages,
    // as 250 for the plain ratings and as 2.5 for the returned blood.
    [Theory]
    [InlineData(1001, "金币掉落:+2%")]
    [InlineData(1002, "经验掉落:+2%")]
    [InlineData(1003, "装备掉落:+2%")]
    [InlineData(1004, "生命值:+2%")]
    [InlineData(1005, "免控:+250")]
    [InlineData(1006, "反伤:+2%")]
    [InlineData(1007, "破甲:+250")]
    [InlineData(1008, "吸血:+2%")]
    [InlineData(1009, "回血:+2.5%")]
    [InlineData(1010, "暴击伤害:+2%")]
    [InlineData(2001, "物抗值加成:+2%")]
    [InlineData(2002, "魔法抗性值:+2%")]
    [InlineData(2005, "暴击值加成:+2%")]
    [InlineData(2006, "韧性值加成:+2%")]
    [InlineData(2007, "闪避值加成:+2%")]
    [InlineData(2008, "护甲值加成:+2%")]
    [InlineData(2009, "技能伤害:+2%")]
    [InlineData(2010, "命中值加成:+2%")]
    [InlineData(2103, "物抗穿透等级:+250")]
    [InlineData(2104, "魔抗穿透等级:+250")]
    [InlineData(2003, null)]
    public void A_godly_slot_shows_its_line_at_the_lower_of_strength_and_slot_level(int attrId, string? line)
    {
        LoadGodlyRows(attrId);
        var piece = new EquipEntity { strength = 2, godlyAttrId = attrId, starLevel = 3 };
        Assert.Equal(line is null ? [] : [line], piece.GetGodlyAttr());
        // The same slot as slot 2 gives the same line.
        Assert.Equal(line is null ? [] : [line], new EquipEntity { strength = 2, godlyAttrId2 = attrId, starLevel2 = 3 }.GetGodlyAttr());
    }

    // Strength counts up to 15: at strength 20 a slot of level 18 shows level 15 (1550), one of level 4
    // its own level (450). Slot 1 comes first; an id without a row shows nothing.
    [Fact]
    public void Godly_lines_cap_the_strength_at_fifteen_and_come_in_slot_order()
    {
        LoadGodlyRows(1005, 1007);
        Assert.Equal(["免控:+1550", "破甲:+450"], new EquipEntity { strength = 20, godlyAttrId = 1005, starLevel = 18, godlyAttrId2 = 1007, starLevel2 = 4 }.GetGodlyAttr());
        Assert.Equal(["破甲:+450"], new EquipEntity { strength = 20, godlyAttrId = 1006, starLevel = 18, godlyAttrId2 = 1007, starLevel2 = 4 }.GetGodlyAttr());
    }

    private static void LoadGodlyRows(params int[] ids)
    {
        var levels = string.Join(",", Enumerable.Range(1, 20).Select(k => k * 100 + 50));
        TableRows.Load(godlyAttrDBModel.Instance, [.. ids.Select(id => (object)new { Id = id, levelAttr = levels, baseAttr = 1, growAttr = 1 })]);
    }

    // The hero is a warrior (profession 1). A dropped piece is sold at once when its quality is flagged
    // or it is another profession's, but never when it is orange. Profession "0" allows every profession.
    [Theory]
    [InlineData(2, "0", false, false)]
    [InlineData(2, "0", true, true)]
    [InlineData(2, "3", false, true)]
    [InlineData(2, "1,3", false, false)]
    [InlineData(1, "0", true, true)]
    [InlineData(4, "0", true, true)]
    [InlineData(3, "0", false, false)]
    [InlineData(5, "3", true, false)]
    [InlineData(5, "0", false, false)]
    public void A_dropped_piece_is_sold_at_once_when_flagged_or_for_another_profession_but_never_orange(int quality, string professions, bool flagged, bool sold)
    {
        var row = new equipCfgEntity { quality = quality, profession = professions };
        row.Init();
        if (flagged)
            player.playerData.stateEntity!.getAutoSellEquip()[quality] = 1;
        Assert.Equal(sold, EquipUtil.checkAutoSellEquip(player, row));
    }

    [Fact]
    public void Without_a_row_nothing_is_sold_at_once() => Assert.False(EquipUtil.checkAutoSellEquip(player, null));

    // 100 pieces, of which the hero wears one in each of its ten parts: 90 in the bag.
    [Theory]
    [InlineData(100, 10, "90/100")]
    [InlineData(80, 0, "90/80")]
    public void The_bag_counts_only_pieces_nobody_wears(int bagSize, int free, string text)
    {
        var data = player.playerData;
        while (data.equipEntities.Count < 100)
            data.addEquipEntity(new EquipEntity { equipId = Sword });
        var hero = data.MainRoleEntity!;
        var spare = data.GetBagEquipEntities();
        for (var part = 1; part <= 10; part++)
        {
            if (hero.getPartEquipId(part) <= 0)
            {
                hero.setPartEquipId(part, spare[0].Id);
                spare.RemoveAt(0);
            }
        }
        data.stateEntity!.equipBagSize = bagSize;
        Assert.Equal(free, EquipUtil.getEmptyEquipSlotCount(player));
        Assert.Equal(text, EquipUtil.getBagCountInfo(player));
    }

    // Levels by experience: slot 1 thresholds 10, 30, 60; slot 2 thresholds 15, 35, 65. Experience below
    // the stored level goes back to the threshold of the level below; the level itself stays.
    [Theory]
    [InlineData(1, 3, 20, 30, true)]   // 20 reads as level 2, below 3: the level-2 threshold
    [InlineData(1, 2, 9, 10, true)]    // 9 reads as level 1, below 2
    [InlineData(1, 2, 10, 10, false)]  // 10 already reads as level 2
    [InlineData(2, 2, 5, 15, true)]    // slot 2 takes the second column
    [InlineData(2, 3, 65, 65, false)]  // at the last threshold: the top level
    public void Godly_experience_below_its_level_is_repaired_and_saved(int slot, int level, int exp, int repaired, bool saves)
    {
        TableRows.Load(godlyLevelExpDBModel.Instance,
            new { Id = 1, level = 1, exp = 10, exp2 = 15 }, new { Id = 2, level = 2, exp = 30, exp2 = 35 }, new { Id = 3, level = 3, exp = 60, exp2 = 65 });
        var piece = slot == 1 ? new EquipEntity { starLevel = level, starExp = exp } : new EquipEntity { starLevel2 = level, starExp2 = exp };
        var before = player.playerData.SaveCount;
        EquipUtil.checkStarExp(player, piece);
        Assert.Equal((repaired, level), slot == 1 ? (piece.starExp, piece.starLevel) : (piece.starExp2, piece.starLevel2));
        Assert.Equal(saves, player.playerData.SaveCount > before);
    }
    // A blue chest at strength 1 (factor 1 + 500 / 10000): primary 40 counts (int)(1.05 × 40) = 42, the
    // secondaries 10 (strength, plus 5 of a red gem) and 20 (agility): 15 + 20 + 42 = 77 from the map,
    // 10 + 20 + 40 = 70 from the raw fields. A life primary counts a tenth: (500 + 30) / 10 = 53.
    [Fact]
    public void The_score_reads_the_map_when_there_is_one()
    {
        var piece = new EquipEntity
        {
            equipId = BlueChest,
            strength = 1,
            primaryAttrType1 = 106,
            primaryAttrValue1 = 40,
            secondaryAttrType1 = 1,
            secondaryAttrValue1 = 10,
            secondaryAttrType2 = 2,
            secondaryAttrValue2 = 20,
            gem1 = RedGem,
        };
        Assert.Equal(70, piece.getScore());
        Assert.NotNull(EquipUtil.refreshAttribute(piece));
        Assert.Equal(77, piece.getScore());
        var life = new EquipEntity { equipId = BlueChest, primaryAttrType1 = 101, primaryAttrValue1 = 500, primaryAttrType2 = 103, primaryAttrValue2 = 30 };
        EquipUtil.refreshAttribute(life);
        Assert.Equal(53, life.getScore());
        Assert.Equal(530, new EquipEntity { primaryAttrType1 = 103, primaryAttrValue1 = 500, primaryAttrValue2 = 30 }.getScore());
    }

    // Holes as (1, 2, 3, 4): -1 not opened, 0 open and empty, above 0 a gem; any hole counts.
    [Theory]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(-1, 0, 0, 0, false)]
    [InlineData(0, 0, RedGem, 0, true)]
    [InlineData(0, 0, 0, RedGem, true)]
    public void A_piece_is_gem_dressed_when_any_hole_holds_a_gem(int gem1, int gem2, int gem3, int gem4, bool dressed) =>
        Assert.Equal(dressed, new EquipEntity { gem1 = gem1, gem2 = gem2, gem3 = gem3, gem4 = gem4 }.isGemDressed());

    // Only slots with both a type and a value count; a value is written into the first slot of its type.
    [Fact]
    public void Secondary_slots_count_with_type_and_value_and_take_values_by_type()
    {
        var piece = new EquipEntity
        {
            secondaryAttrType1 = 0,
            secondaryAttrValue1 = 9,
            secondaryAttrType2 = 2,
            secondaryAttrValue2 = 0,
            secondaryAttrType3 = 3,
            secondaryAttrValue3 = 5,
            secondaryAttrType4 = 4,
            secondaryAttrValue4 = 6,
        };
        Assert.Equal(2, piece.getAvailableSecAttrCount());
        piece.setAttr(3, 30);
        piece.setAttr(4, 40);
        piece.setAttr(1, 10);
        Assert.Equal([9, 0, 30, 40], piece.SecondaryValues());
    }

    // Primaries 10 and 20, secondaries 1 to 4, a red gem (strength 5) in hole 4 and an unknown gem in
    // hole 1: (10 + 20) × 2 + 10 + 5 = 75.
    [Fact]
    public void The_plain_score_doubles_the_primaries_and_adds_the_gems()
    {
        var piece = new EquipEntity
        {
            primaryAttrValue1 = 10,
            primaryAttrValue2 = 20,
            secondaryAttrValue1 = 1,
            secondaryAttrValue2 = 2,
            secondaryAttrValue3 = 3,
            secondaryAttrValue4 = 4,
            gem1 = 70099,
            gem4 = RedGem,
        };
        Assert.Equal(75, EquipUtil.calcEquipScore(piece));
    }

    // Godly slot 1 at level 3 (base 100, growth 20) adds 100 + 20 × 2 = 140; slot 2 at level 2 of 2104
    // (base 1, growth 1) adds 2. A hole of -1 or 0 and a gem without an item row add nothing.
    [Fact]
    public void A_piece_map_adds_its_godly_slots_by_level_and_only_known_gems()
    {
        var piece = new EquipEntity { equipId = Sword, godlyAttrId = 1001, starLevel = 3, godlyAttrId2 = 2104, starLevel2 = 2, gem1 = 0, gem2 = 70099, gem3 = RedGem };
        var map = EquipUtil.refreshAttribute(piece)!;
        Assert.Equal((140, 2, 5), (map.getValue(1001), map.getValue(2104), map.getValue(1)));
        Assert.Null(EquipUtil.refreshAttribute(new EquipEntity { equipId = 999 }));
    }

    [Fact]
    public void A_loaded_piece_builds_its_map_when_first_asked_to()
    {
        var piece = new EquipEntity { equipId = Sword, primaryAttrType1 = 103, primaryAttrValue1 = 15 };
        Assert.True(piece.getAttribute(false).isEmpty());
        Assert.Equal(15, piece.getAttribute(true).getValue(103));
    }
    // Only bag pieces with a smelt row for their level, no gem and no godly slot are offered for smelting.
    [Fact]
    public void The_smelt_candidates_leave_out_worn_gemmed_godly_and_unsmeltable_pieces()
    {
        var plain = player.increaseEquip(Sword, 0)!;
        player.increaseEquip(HighSword, 0);                  // level 12: no smelt row
        player.increaseEquip(BlueChest, 0)!.gem1 = RedGem;
        player.increaseEquip(Helm, 0)!.godlyAttrId2 = 2104;
        var rowless = player.increaseEquip(Helm, 0)!;
        rowless.equipId = 999;
        Assert.Equal([plain.Id], PlayerEquipModule.GetEquipSmelt());
    }
}
