namespace Evermarch.Tables.Generated;

using Evermarch.Game.Equipment;
using static GeneratedTables;

/// <summary>Equipment of ten parts in five qualities at level 1 and every fifth level, and what refines it.</summary>
public static class EquipTables
{
    /// <summary>Part folder, part label, noun, and the two primary attributes (id and scale of the base value).</summary>
    private static readonly (string Folder, string PartName, string Noun, (int Attr, double Scale)[] Attrs)[] Parts =
    [
        ("toukui", "头盔", "头盔", [(4, 1), (105, 1)]),
        ("jiezi", "戒指", "戒指", [(1, 1), (108, 1)]),
        ("yaodai", "腰带", "腰带", [(4, 1), (101, 8)]),
        ("xiongjia", "胸甲", "胸甲", [(4, 1.3), (105, 1.5)]),
        ("wuqi", "主手武器", "长剑", [(103, 1.2), (104, 2)]),
        ("dun", "副手武器", "盾牌", [(105, 1.3), (101, 8)]),
        ("kuzi", "护腿", "护腿", [(4, 1), (105, 1)]),
        ("xiezi", "鞋子", "战靴", [(2, 1), (110, 1)]),
        ("shoutao", "手套", "护手", [(1, 1), (109, 1)]),
        ("xianglian", "项链", "项链", [(1, 1), (101, 6)]),
    ];

    private static readonly string[] QualityWords = ["", "破旧", "精良", "稀有", "史诗", "传说"];
    private static readonly string[] Materials = ["", "粗铁", "镔铁", "精钢", "秘银", "龙鳞"];

    /// <summary>The starter chest piece keeps the id a new player is given; the other two fit the id scheme.</summary>
    public const int StarterChestId = 10010040;

    public static IEnumerable<int> Levels() =>
        new[] { 1 }.Concat(Enumerable.Range(1, Curves.MaxLevel / Curves.EquipLevelStep).Select(i => i * Curves.EquipLevelStep));

    /// <summary>The look of a level: 1 up to 15, then one more every 15 levels, 5 from 65.</summary>
    public static int Look(int level) => level switch { <= 15 => 1, <= 30 => 2, <= 45 => 3, <= 60 => 4, _ => 5 };

    public static int EquipId(int level, int quality, int part, int variant = 0) =>
        10_000_000 + level * 10_000 + quality * 1000 + part * 10 + variant;

    /// <summary>The award group of the pieces of one level and quality.</summary>
    public static int GroupId(int level, int quality) => 1000 + level * 10 + quality;

    public static string PieceName(int level, int quality, int part) => QualityWords[quality] + Materials[Look(level)] + Parts[part - 1].Noun;

    public static int SellPrice(int level, int quality) => Round(Curves.SellBase * Math.Pow(level, Curves.SellPower) * quality);

    /// <summary>The smelt value of a piece of a level, from which its smelt gain is taken.</summary>
    public static int SmeltWorth(int level, int quality) => Round(SellPrice(level, quality) * SmeltShare(level));

    /// <summary>
    /// The forge price of a piece is three times its worth at the smelt share of the lowest heroes the
    /// forge offers it to, whose own pieces pay their smelting: an offer costs them as many smelted pieces as
    /// it would if smelt value followed the sell price all the way.
    /// </summary>
    public static int ForgeWorth(int level, int quality)
    {
        var offeredFrom = Bands().Where(b => b.Level == level).Select(b => b.Min).DefaultIfEmpty(level).Min();
        return Round(SellPrice(level, quality) * SmeltShare(offeredFrom));
    }

    private static double SmeltShare(int level) => Math.Min(1, Curves.SmeltFlatFrom / (double)level);

    public static string Equipment()
    {
        var rows = new List<object[]> { Piece(StarterChestId, 1, 1, 4, "新手布甲") };
        foreach (var level in Levels())
        {
            for (var quality = 1; quality <= 5; quality++)
            {
                for (var part = 1; part <= 10; part++)
                    rows.Add(Piece(EquipId(level, quality, part), level, quality, part, null));
                // Smelting never draws the last piece of a level and quality: a second sword takes that place.
                rows.Add(Piece(EquipId(level, quality, 5, 1), level, quality, 5, "双手" + Materials[Look(level)] + "剑"));
            }
        }
        return Csv("Id,isOpen,name,icon,partName,part,quality,level,profession,sellPrice,smeltGain,forgeSmeltNeed,washCoinCost,equipAttr,attrRange,godlyAttr,punchCost,star", rows);
    }

    /// <summary>
    /// The legendary pieces of the first equipment level come godly wherever they drop, with the godly
    /// attribute of their part: the food of fusion and swallowing. Other pieces are godly only as their
    /// source makes them.
    /// </summary>
    private static int GodlyAttr(int level, int quality, int part)
    {
        if (level != 1 || quality != 5)
            return 0;
        Evermarch.Game.Vocab.SysBasicCfg.Init();
        return Evermarch.Game.Vocab.SysBasicCfg.getGodlyAttrId(part);
    }

    private static object[] Piece(int id, int level, int quality, int part, string? name)
    {
        var p = Parts[part - 1];
        var look = Look(level);
        var baseValue = Curves.AttrScale * Curves.EquipAttrBase * Math.Pow(Curves.EquipAttrGrowth, level) * Curves.QualityFactor[quality];
        var attrs = string.Join(",", p.Attrs.Select(a => $"{a.Attr}_{Round(baseValue * a.Scale * 0.8)}_{Round(baseValue * a.Scale * 1.2) + 1}"));
        var sell = SellPrice(level, quality);
        var points = Round(Curves.AttrScale * (3 + (level * quality * 0.4)));
        var punch = string.Join(",", ItemTables.PunchToolId(0), ItemTables.PunchToolId(0), ItemTables.PunchToolId(1), ItemTables.PunchToolId(1))
            .Split(',').Select(t => $"30000_{t}_1");
        return [id, 1, name ?? PieceName(level, quality, part), $"{p.Folder}_{look}", p.PartName, part, quality, level, "0",
            sell, Math.Max(1, SmeltWorth(level, quality) / 3), Math.Max(10, ForgeWorth(level, quality) * 3), Math.Max(10, sell), attrs, $"{points},{points * 2}", GodlyAttr(level, quality, part),
            string.Join(",", punch), 0];
    }

    public static string StrengthRatio()
    {
        var rows = new List<object[]>();
        var id = 1;
        for (var s = 1; s <= 15; s++)
            rows.Add([id++, s, 1, (s + 1) / 2]);
        double[] byQuality = [0, 1, 1.2, 1.5, 2, 3];
        for (var q = 1; q <= 5; q++)
            rows.Add([id++, q, 2, byQuality[q]]);
        foreach (var level in Levels())
            rows.Add([id++, level, 3, 1 + level / 20.0]);
        for (var part = 1; part <= 10; part++)
            rows.Add([id++, part, 4, part == 5 ? 1.2 : 1]);
        return Csv("Id,value,type,ratio", rows);
    }

    public static string AwardGroups()
    {
        var rows = new List<object[]>();
        foreach (var level in Levels())
        {
            for (var quality = 1; quality <= 5; quality++)
            {
                var pieces = Enumerable.Range(1, 10).Select(part => $"40000_{EquipId(level, quality, part)}_1_10")
                    .Append($"40000_{EquipId(level, quality, 5, 1)}_1_10");
                rows.Add([GroupId(level, quality), string.Join(",", pieces)]);
            }
        }
        rows.AddRange(ItemTables.GemGroups());
        return Csv("Id,items", rows);
    }

    public static string Smelt()
    {
        var levels = Levels().ToArray();
        return Csv("Id,equipLevel,smeltLevel1,smeltLevel2,smeltLevel3,targetEquip2,targetEquip3,targetEquip4,targetEquip5,godlyEquip",
            levels.Select((level, i) =>
            {
                var up = levels[Math.Min(i + 1, levels.Length - 1)];
                var down = levels[Math.Max(i - 1, 0)];
                return new object[] { level, level, $"{level}_60", $"{up}_30", $"{down}_10", 1500, 800, 300, 100, 600 };
            }));
    }

    // Forge and compound rows cover player levels from one equipment level up to the next, and offer
    // the pieces of the equipment level after it: within the hero's reach, a step above what he wears.
    // From ForgeReachFrom on they offer the highest level the band's heroes may wear, so that late in
    // the game every hero's level, not the map his luck has carried him to, decides the pieces he can have.
    private static IEnumerable<(int Level, int Min, int Max)> Bands()
    {
        var levels = Levels().ToArray();
        for (var i = 0; i < levels.Length; i++)
        {
            var offered = levels[i] >= Curves.ForgeReachFrom
                ? WorldTables.EquipLevelAt(Math.Min(levels[i] + PlayerEquipModule.WearLevelMargin, Curves.MaxLevel))
                : levels[Math.Min(i + 1, levels.Length - 1)];
            yield return (offered, levels[i], i + 1 < levels.Length ? levels[i + 1] - 1 : 999);
        }
    }

    /// <summary>The fragments a hero of a level pays for a compound.</summary>
    public static int FragmentsAt(int level) =>
        Curves.CompoundFragments + (level < Curves.CompoundMoreFrom ? 0 : Curves.CompoundFragmentsPer10 * (((level - Curves.CompoundMoreFrom) / 10) + 1));

    public static string Forge() => Csv("Id,minLevel,maxLevel,equips,godlyRatio",
        Bands().Select((b, i) => new object[]
        {
            i + 1, b.Min, b.Max,
            $"{GroupId(b.Level, 2)}_50,{GroupId(b.Level, 3)}_35,{GroupId(b.Level, 4)}_12,{GroupId(b.Level, 5)}_3", 300,
        }));

    public static string Compound() => Csv("Id,itemId,itemCount,minLevel,maxLevel,equips",
        Bands().Select((b, i) => new object[]
        {
            i + 1, ItemTables.FragmentId, FragmentsAt(b.Min), b.Min, b.Max,
            // The fragments' piece is always godly, so it is always legendary: only those take a godly slot.
            $"{GroupId(b.Level, 5)}_0_1_100",
        }));
}
