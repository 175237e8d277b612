/*
 * Looks for gaps and contradictions between the configuration tables and reports each as a line of
 * text naming the table and usually the row. CheckCoverage appends to the list its caller passes
 * in and carries on after a finding, so one run shows them all. MissingArt builds a list of its
 * own, sending each picture path through Require, which tests for the file on disk.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Tables;

// Ranges that must cover every level, skill scripts, shop prices and the pictures the rows name.
public static partial class ContentCheck
{
    private static void CheckCoverage(List<string> findings)
    {
        // The bound comes from the role level table, so adding levels there widens the range that
        // the forge and compound rows must cover.
        var maxLevel = roleLevelExpDBModel.Instance.MaxLevel;
        for (var level = 1; level <= maxLevel; level++)
        {
            if (equipForgeDBModel.Instance.getEquipForgeCfg(level) is null)
                findings.Add($"equipForge: no row covers player level {level}");
            if (compoundDBModel.Instance.getCompoundCfg(level) is null)
                findings.Add($"compound: no row covers player level {level}");
        }
        for (var quality = 1; quality <= 5; quality++)
        {
            // A missing row and a row whose bonus at top strength is zero or less give the same
            // finding.
            if (equipStrengthDBModel.Instance.Get(quality) is not { } s || s.getPrimaryAttrValue(GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL) <= 0)
                findings.Add($"equipStrength row {quality}, column primaryAttrValues: no bonus up to strength {GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL}");
        }
        foreach (var level in equipCfgDBModel.Instance.GetList().Select(e => e.level).Distinct())
        {
            // A level counts as covered when a row has it as its id or in equipLevel; only a level
            // found in neither place is reported.
            if (equipSmeltDBModel.Instance.Get(level) is null && !equipSmeltDBModel.Instance.GetList().Exists(s => s.equipLevel == level))
                findings.Add($"equipSmelt: no row for equipment level {level}");
        }

        // The hero's skills run scripts 1 to 10; the monsters' the other twenty.
        foreach (var skill in SkillCfgDBModel.Instance.GetList())
        {
            var heroSkill = skill.profLimit is >= 1 and <= 3;
            // A skill with profLimit 2 and script 12 is reported, while profLimit 0 with script 12
            // passes as a monster's.
            if (heroSkill ? skill.scriptId is < 1 or > 10 : skill.scriptId is < 11 or > 30)
                findings.Add($"SkillCfg row {skill.Id}, column scriptId: script {skill.scriptId} does not belong to {(heroSkill ? "the hero" : "monsters")}");
        }
        // An unknown skill id turns into script 0, which lies outside 1 to 10 and so cannot hide a
        // gap. Without role row 1 the set is empty and all ten scripts are reported.
        var heroScripts = (RoleCfgDBModel.Instance.Get(1)?.skillIds ?? []).Select(id => SkillCfgDBModel.Instance.Get(id)?.scriptId ?? 0).ToHashSet();
        foreach (var script in Enumerable.Range(1, 10).Where(s => !heroScripts.Contains(s)))
            findings.Add($"RoleCfg row 1, column skills: the hero has no skill on script {script}");
        var monsterScripts = MonsterCfgDBModel.Instance.GetList().SelectMany(m => m.skillIds)
            .Select(id => SkillCfgDBModel.Instance.Get(id)?.scriptId ?? 0).ToHashSet();
        foreach (var monster in MonsterCfgDBModel.Instance.GetList())
        {
            foreach (var id in monster.skillIds.Where(id => SkillCfgDBModel.Instance.Get(id) is null))
                findings.Add($"MonsterCfg row {monster.Id}, column skills: no skill {id}");
        }
        // The second argument of Range is a count, so this runs from 11 to 30.
        foreach (var script in Enumerable.Range(11, 20).Where(s => !monsterScripts.Contains(s)))
            findings.Add($"MonsterCfg: no monster uses script {script}");

        // Buying a piece and selling it again must never gain coins, at the deepest discount.
        foreach (var offer in shopItemsCfgDBModel.Instance.GetList())
        {
            if (!Exists(offer.itemType, offer.itemID))
                findings.Add($"shopItemsCfg row {offer.Id}, column itemID: {offer.itemType}_{offer.itemID} names nothing");
            // The smallest key is the lowest percentage of the price paid; an offer without
            // discounts counts as 100, the full price.
            var deepest = offer.coinShopDiscounts.Select(d => d.dicountKey).DefaultIfEmpty(100).Min();
            if (offer.coin <= 0 || offer.gold <= 0)
                findings.Add($"shopItemsCfg row {offer.Id}, columns coin/gold: an offer needs both prices");
            // The product is taken as long so that it cannot overflow int, and the division drops
            // the fraction: 999 coins at 50 percent cost 499. A sale price equal to the cost is
            // reported too.
            if (equipCfgDBModel.Instance.Get(offer.itemID) is { } e && offer.itemType == EquipType && (long)offer.coin * deepest / 100 <= e.sellPrice)
                findings.Add($"shopItemsCfg row {offer.Id}, column coin: bought at {deepest}% and sold for {e.sellPrice}, the piece pays a profit");
        }
        foreach (var offer in shopInitItemsCfgDBModel.Instance.GetList())
        {
            if (!Exists(offer.itemType, offer.itemId))
                findings.Add($"shopInitItemsCfg row {offer.Id}, column itemId: {offer.itemType}_{offer.itemId} names nothing");
            // Here the row carries a single discount of its own, and only offers with buyType 1
            // are compared with the coins a sale brings.
            if (equipCfgDBModel.Instance.Get(offer.itemId) is { } e && offer.buyType == 1 && (long)offer.price * offer.discount / 100 <= e.sellPrice)
                findings.Add($"shopInitItemsCfg row {offer.Id}, column price: the piece sells for more than it costs");
        }
    }

    /// <summary>The pictures the rows name that have no file under the art folder, as table, row and path.</summary>
    public static List<string> MissingArt(string artDir)
    {
        var missing = new List<string>();
        foreach (var e in equipCfgDBModel.Instance.GetList())
        {
            var folder = GameCons.EquipIconPath.GetValueOrDefault(e.part, "");
            // A badly named icon does not skip the file test below, so one row can yield two
            // findings.
            if (e.icon is null || !e.icon.StartsWith(folder + "_", StringComparison.Ordinal))
                missing.Add($"equipCfg row {e.Id}, column icon: \"{e.icon}\" is not named <{folder}>_<look>");
            Require(missing, artDir, $"equipCfg row {e.Id}, column icon", e.GetUrl());
        }
        foreach (var item in itemCfgDBModel.Instance.GetList())
            Require(missing, artDir, $"itemCfg row {item.Id}, column icon", item.GetUrl());
        // Only the skills a profession learns are shown on a panel; a monster's skill has no picture on screen.
        foreach (var skill in SkillCfgDBModel.Instance.GetList().Where(s => s.profLimit is >= 1 and <= 3))
            Require(missing, artDir, $"SkillCfg row {skill.Id}, column icon", "skill/" + skill.icon);
        return missing.Distinct().ToList();
    }

    private static void Require(List<string> missing, string artDir, string where, string path)
    {
        // Callers pass the path without its extension, which is added here.
        if (!File.Exists(Path.Combine(artDir, path + ".svg")))
            missing.Add($"{where}: no picture content/art/{path}.svg");
    }
}
