/*
 * Loads a set of table files through the game's own loader and returns the problems found as lines
 * of text. Run resets the static state, loads, then passes one shared list through the checks,
 * which append to it and read the tables from the models' static instances, so a check is
 * meaningful only after a load. CheckReferences looks up the ids one table holds of another, with
 * Exists and RequireRatio as its lookups. An empty list means that neither the log sink nor a
 * check had anything to report.
 */
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Tables;

/// <summary>
/// Loads the packed tables as the game does and checks what the rules take for granted across
/// tables. Each finding names the table, the row id and the column.
/// </summary>
public static partial class ContentCheck
{
    public static List<string> Run(IReadOnlyDictionary<string, byte[]> files)
    {
        // The tables sit behind static instances shared by the whole process, so the reset must
        // come before the load and two runs must not overlap.
        StaticState.ResetAll();
        var sink = new ErrorLines();
        Log.AddSink(sink);
        try
        {
            // The keys must be the names the loader asks for: the indexer throws
            // KeyNotFoundException for an absent one instead of returning null.
            GameTables.LoadAll(name => files[name]);
        }
        catch (TableLoadException e)
        {
            // A failed load is the only finding returned, without the lines logged so far: the
            // checks would otherwise read half-loaded tables.
            return [e.Message];
        }
        finally
        {
            // Runs on the early return as well, so the sink never stays registered after a run.
            Log.RemoveSink(sink);
        }
        var findings = new List<string>(sink.Lines);
        CheckReferences(findings);
        CheckRules(findings);
        CheckUsableItems(findings);
        CheckCoverage(findings);
        CheckLookupReach(findings);
        return findings;
    }

    private static void CheckReferences(List<string> findings)
    {
        var items = itemCfgDBModel.Instance.GetList();
        var equips = equipCfgDBModel.Instance.GetList();
        int[] reserved = [1, (int)Const.playerAttr.GOLD, (int)Const.playerAttr.COIN];
        foreach (var item in items)
        {
            if (equipCfgDBModel.Instance.Get(item.Id) is not null || reserved.Contains(item.Id))
                findings.Add($"itemCfg row {item.Id}, column Id: the id is taken by equipment or a player value");
        }
        foreach (var equip in equips.Where(e => reserved.Contains(e.Id)))
            findings.Add($"equipCfg row {equip.Id}, column Id: the id is taken by a player value");

        // A missing battle parameter makes a fighter immune: cover every level a fighter can have.
        var levels = Enumerable.Range(1, roleLevelExpDBModel.Instance.MaxLevel)
            .Concat(MonsterCfgDBModel.Instance.GetList().Select(m => m.level)).Distinct();
        // With a top hero level of 80 and one monster at 83, 81 levels are looked up; 81 and 82
        // are not asked for.
        foreach (var level in levels.Where(l => battleParameterDBModel.Instance.Get(l) is null))
            findings.Add($"battleParameter row {level}, column Id: no row for fighter level {level}");

        // A missing strengthening factor makes strengthening free.
        for (var strength = 1; strength <= GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL; strength++)
            RequireRatio(findings, 1, strength, "strength level");
        // Only qualities, levels and parts that some piece has need a factor, while strength
        // levels are all required up to the maximum.
        foreach (var quality in equips.Select(e => e.quality).Distinct())
            RequireRatio(findings, 2, quality, "quality");
        foreach (var level in equips.Select(e => e.level).Distinct())
            RequireRatio(findings, 3, level, "equipment level");
        foreach (var part in equips.Select(e => e.part).Distinct())
            RequireRatio(findings, 4, part, "part");

        foreach (var map in mapDBModel.Instance.GetList())
        {
            foreach (var monster in map.monsterIdList.Where(m => MonsterCfgDBModel.Instance.Get(m) is null))
                findings.Add($"map row {map.Id}, column monsterIds: no monster {monster}");
            // A map may lack any of the four drops: a null one counts as an empty list.
            var drops = new[] { map.normalDrop, map.bossDrop, map.firstDrop, map.secondDrop };
            foreach (var drop in drops.SelectMany(d => d?.dropItems ?? []).Where(d => !Exists(d.type, d.id)))
                findings.Add($"map row {map.Id}, drop lists: {drop} names nothing");
            if (MonsterCfgDBModel.Instance.Get(map.bossId) is null)
                findings.Add($"map row {map.Id}, column bossId: no monster {map.bossId}");
            // Zero or less means no next map and passes; bossId above has no such exemption.
            if (map.nextMapId > 0 && mapDBModel.Instance.Get(map.nextMapId) is null)
                findings.Add($"map row {map.Id}, column nextMapId: no map {map.nextMapId}");
        }
        foreach (var role in RoleCfgDBModel.Instance.GetList())
        {
            foreach (var skill in role.skillIds.Where(s => SkillCfgDBModel.Instance.Get(s) is null))
                findings.Add($"RoleCfg row {role.Id}, column skills: no skill {skill}");
            for (var level = 1; level <= roleLevelExpDBModel.Instance.MaxLevel; level++)
            {
                if (profLevelAttrDBModel.Instance.getProfLevelAttr(role.profession, level) is null)
                    findings.Add($"profLevelAttr: no row for profession {role.profession} level {level}");
            }
        }
        foreach (var group in AwardGroupCfgDBModel.Instance.GetList())
        {
            foreach (var info in group.itemInfos.Where(i => !Exists(i.itemType, i.itemId)))
                findings.Add($"AwardGroupCfg row {group.Id}, column items: {info} names nothing");
        }
    }

    // Whether a reference names a row; unlike the game's own check, equipment of any profession counts.
    private static bool Exists(int type, int id)
    {
        // Without a positive id, the type itself is the id of an award group: type 1015 with id 0
        // asks for group 1015.
        if (id <= 0)
            return AwardGroupCfgDBModel.Instance.Get(type) is not null;
        // Integer division leaves only the category of the type. Tools and equipment need a row,
        // the three player categories pass with any positive id, and an unknown category counts as
        // naming nothing.
        return (Const.itemType)(GameUtil.convertToStandardItemType(type) / GsConst.ITEM_TYPE_BASE) switch
        {
            Const.itemType.TOOL => itemCfgDBModel.Instance.Get(id) is not null,
            Const.itemType.EQUIP => equipCfgDBModel.Instance.Get(id) is not null,
            Const.itemType.PLAYER_ATTR or Const.itemType.ROLE or Const.itemType.SKILL => true,
            _ => false,
        };
    }

    private static void RequireRatio(List<string> findings, int type, int value, string what)
    {
        // Type and value must match in the same row: quality 5 (type 2) does not stand in for
        // equipment level 5 (type 3).
        if (!equipStrengthRatioDBModel.Instance.GetList().Exists(r => r.type == type && r.value == value))
            findings.Add($"equipStrengthRatio: no row of type {type} for {what} {value}");
    }
}
