using System.Globalization;
using System.Text;

namespace Evermarch.Tables.Generated;

/// <summary>
/// The tables generated from <see cref="Curves"/>, as CSV text: the packer reads them as it reads a
/// source file, so a generated row meets the same header, cell and content checks.
/// </summary>
public static class GeneratedTables
{
    public static IReadOnlyDictionary<string, Func<string>> All { get; } = new Dictionary<string, Func<string>>
    {
        ["roleLevelExp"] = LevelTables.RoleLevelExp,
        ["profLevelAttr"] = LevelTables.ProfLevelAttr,
        ["battleParameter"] = LevelTables.BattleParameter,
        ["MonsterCfg"] = WorldTables.Monsters,
        ["map"] = WorldTables.Maps,
        ["equipCfg"] = EquipTables.Equipment,
        ["equipStrengthRatio"] = EquipTables.StrengthRatio,
        ["AwardGroupCfg"] = EquipTables.AwardGroups,
        ["equipSmelt"] = EquipTables.Smelt,
        ["equipForge"] = EquipTables.Forge,
        ["compound"] = EquipTables.Compound,
        ["itemCfg"] = ItemTables.Items,
        ["shopCfg"] = ShopTables.Tiers,
        ["shopItemsCfg"] = ShopTables.Goods,
        ["shopBuyCoinLevel"] = ShopTables.CoinLevels,
    };

    /// <summary>A CSV document from a header and rows; cells holding a comma or quote are quoted.</summary>
    public static string Csv(string header, IEnumerable<object[]> rows)
    {
        var text = new StringBuilder(header).Append('\n');
        foreach (var row in rows)
            text.AppendJoin(',', row.Select(Cell)).Append('\n');
        return text.ToString();
    }

    private static string Cell(object value)
    {
        var s = value switch
        {
            double d => d.ToString("0.###", CultureInfo.InvariantCulture),
            float f => f.ToString("0.###", CultureInfo.InvariantCulture),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        return s.Contains(',') || s.Contains('"') ? "\"" + s.Replace("\"", "\"\"") + "\"" : s;
    }

    public static int Round(double value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);

    /// <summary>From <paramref name="before"/> at or below <paramref name="from"/> evenly to <paramref name="after"/> at or above <paramref name="to"/>.</summary>
    public static double Ramp(double at, double from, double to, double before, double after) =>
        before + ((after - before) * Math.Clamp((at - from) / (to - from), 0, 1));
}
