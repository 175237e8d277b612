/*
 * Builds the item table as CSV and holds the numbering by which other tables refer to those items.
 * Items makes the rows, through Plain for everything except gems, whose upgrade and attribute
 * cells it fills itself, and hands them to Csv. The drops in WorldTables and the goods in
 * ShopTables call the same id helpers, so a renumbering here reaches them too. Gem kinds and
 * grades count from 1, while tiers count from 0 and index the arrays directly.
 */
namespace Evermarch.Tables.Generated;

using static GeneratedTables;

/// <summary>Stones, punching tools, four kinds of gem in eight grades, chests with their keys, gem pouches and fragments.</summary>
public static class ItemTables
{
    /// <summary>The strengthening stone; the rules know this id.</summary>
    public const int StoneId = 60001;

    public static int PunchToolId(int tier) => 60101 + tier;

    /// <summary>Gem kinds 1 to 4 (strength, agility, intellect, stamina); a gem's quality is its kind.</summary>
    public static int GemId(int kind, int grade) => 61000 + (kind - 1) * 100 + grade;

    public static int ChestId(int tier) => 62001 + tier;

    public static int KeyId(int tier) => 62011 + tier;

    /// <summary>The fragments: one kind, which compounds into a piece of whatever level the hero has.</summary>
    public const int FragmentId = 62101;

    public static int PouchId(int tier) => 62201 + tier;

    /// <summary>The award group of one gem of a grade, any kind.</summary>
    public static int GemGroup(int grade) => 900 + grade;

    /// <summary>
    /// Grade 1 raises GemStep to the power 0 and so gives the scaled GemBase alone; each further
    /// grade multiplies by GemStep, and rounding happens once, on the final product.
    /// </summary>
    public static int GemBonus(int grade) => Round(Curves.AttrScale * Curves.GemBase * Math.Pow(Curves.GemStep, grade - 1));

    /// <summary>
    /// Indexed by kind - 1 in the order of the strenght, agility, intellect and stamina columns,
    /// because Items uses the same index to place the bonus.
    /// </summary>
    private static readonly (string Word, string Icon)[] GemKinds = [("力量", "li"), ("敏捷", "min"), ("智力", "zhi"), ("耐力", "nai")];
    private static readonly (string Metal, string Icon)[] Tiers = [("青铜", "tong"), ("白银", "yin"), ("黄金", "jin")];
    private static readonly string[] PouchNames = ["初级宝石袋", "中级宝石袋", "高级宝石袋"];

    public static string GemName(int kind, int grade) => $"{grade}级{GemKinds[kind - 1].Word}宝石";

    public static string KeyName(int tier) => Tiers[tier].Metal + "钥匙";

    public static string PouchName(int tier) => PouchNames[tier];

    /// <summary>
    /// Each row pairs a grade's group id with one entry per gem kind at equal weight: grade 2 gives
    /// group 902 with gems 61002, 61102, 61202 and 61302, each at 25.
    /// </summary>
    public static IEnumerable<object[]> GemGroups() =>
        Enumerable.Range(1, Curves.GemGrades).Select(g => new object[]
        {
            GemGroup(g), string.Join(",", Enumerable.Range(1, 4).Select(k => $"30000_{GemId(k, g)}_1_25")),
        });

    /// <summary>
    /// Cells meet these columns by position alone and Csv does not compare counts, so a new column
    /// needs a cell at the same place in both Plain and the gem rows of Items.
    /// </summary>
    private const string Header =
        "Id,name,itemType,levelLimit,profLimit,price,needItem,containItem,smeltValue,levelUpCost,levelUpRate,maxConsumption,levelUpItem,strenght,agility,intellect,stamina,icon,desc,quality,url";

    /// <summary>
    /// The smelt argument fills both the price and the smeltValue cell.
    /// </summary>
    private static object[] Plain(int id, string name, int type, int smelt, string icon, string desc, int quality, int key = 0, string contents = "") =>
        [id, name, type, 1, 0, smelt, key, contents, smelt, "", "", "", "", "", "", "", "", icon, desc, quality, ""];

    public static string Items()
    {
        var rows = new List<object[]>
        {
            Plain(StoneId, "强化石", 0, 20, "qianghuashi", "强化装备时消耗，强化等级越高、装备越好，每次消耗越多。", 1),
            Plain(PunchToolId(0), "打孔锥", 3, 60, "dakongzhui", "为装备开启第1、第2个宝石孔时消耗一把。", 2),
            Plain(PunchToolId(1), "精钢打孔锥", 3, 200, "jingdakongzhui", "为装备开启第3、第4个宝石孔时消耗一把。", 3),
        };
        for (var kind = 1; kind <= 4; kind++)
        {
            for (var grade = 1; grade <= Curves.GemGrades; grade++)
            {
                var bonus = GemBonus(grade);
                var last = grade == Curves.GemGrades;
                var (word, icon) = GemKinds[kind - 1];
                int[] attrs = [0, 0, 0, 0];
                attrs[kind - 1] = bonus;
                var coins = Round(200 * Math.Pow(2.2, grade - 1));
                var desc = $"镶嵌在装备的宝石孔中，增加{bonus}点{word}。" +
                    (last ? "已是最高等级。" : $"消耗{coins}金币和另一颗同级宝石可尝试升为{grade + 1}级，失败会积累进度，进度满必定成功。");
                // The price doubles per grade (40, 80, 160), so a gem is priced as the two of the
                // grade below that went into it. A grade 1 strength gem costs 200_61001_1 to raise
                // and leads to 61002; the top grade must blank these cells, as the next id would
                // have no row.
                rows.Add([GemId(kind, grade), GemName(kind, grade), 2, 1, 0, 40 * (1 << (grade - 1)), 0, "", 40 * (1 << (grade - 1)),
                    last ? "" : $"{coins}_{GemId(kind, grade)}_1", last ? 0 : 5000, last ? "" : "10,3", last ? 0 : GemId(kind, grade + 1),
                    attrs[0], attrs[1], attrs[2], attrs[3], $"baoshi_{icon}_{grade}", desc, kind, 0]);
            }
        }
        int[] coinsIn = [300, 2000, 12000];
        int[] diamondsIn = [5, 15, 40];
        // Chests are reputation's source; a fusion takes 2000 of it, which any chest's reputation pays.
        int[] reputationIn = [2000, 3000, 6000];
        for (var tier = 0; tier < 3; tier++)
        {
            var (metal, icon) = Tiers[tier];
            // Gives gem grades 1, 4 and 7. With fewer than seven grades in Curves.GemGrades, the
            // last chest would name an award group that GemGroups does not produce.
            var grade = 1 + tier * 3;
            var contents = string.Join(",",
                $"10000_1002_{coinsIn[tier]}_30", $"10000_1001_{diamondsIn[tier]}_15", $"10000_1011_{reputationIn[tier]}_45",
                $"30000_{StoneId}_{5 + tier * 10}_20", $"{GemGroup(grade)}_0_1_10", $"30000_{FragmentId}_3_10");
            rows.Add(Plain(ChestId(tier), $"{metal}宝箱", 4, 30 + 70 * tier, $"baoxiang_{icon}",
                $"用一把{metal}钥匙开启，随机获得金币、钻石、声望、强化石、一颗{grade}级宝石或碎片中的一种。", 2 + tier, KeyId(tier), contents));
            rows.Add(Plain(KeyId(tier), KeyName(tier), 5, 20 + 40 * tier, $"yaoshi_{icon}", $"开启一个{metal}宝箱时消耗。", 2 + tier));
        }
        rows.Add(Plain(FragmentId, "神器碎片", 1, 20, "suipian",
            $"在合成中集齐{Curves.CompoundFragments}片，可合成一件与等级相当的传说神器；人物满{Curves.CompoundMoreFrom}级多需{Curves.CompoundFragmentsPer10}片，此后每满10级再多{Curves.CompoundFragmentsPer10}片。", 4));
        for (var tier = 0; tier < 3; tier++)
        {
            // Gives grades 1, 3 and 5, used for both the award group and the description, so the
            // two agree.
            var grade = 1 + tier * 2;
            // A package draws from the award group that an entry's type names, not the entry's item.
            var contents = $"{GemGroup(grade)}_0_1_100";
            rows.Add(Plain(PouchId(tier), PouchName(tier), 8, 80 * (tier + 1), $"baoshibao_{tier + 1}",
                $"打开后随机获得一颗{grade}级宝石（力量、敏捷、智力或耐力）。", 2 + tier, contents: contents));
        }
        return Csv(Header, rows);
    }
}
