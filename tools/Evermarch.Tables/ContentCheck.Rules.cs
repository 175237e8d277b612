using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Tables;

// Checks of the traps in the rules: what the data must avoid because a rule takes it for granted.
public static partial class ContentCheck
{
    private const int Warrior = 1;
    private const int EquipType = 40000, ToolType = 30000, PlayerValueType = 10000;
    private static readonly int[] StarterEquipIds = [10011050, 10011060, 10010040];

    /// <summary>How many smelted pieces of its own kind a piece's forge price may ask for.</summary>
    private static readonly (int Min, int Max) ForgeGains = (5, 15);

    private static void CheckRules(List<string> findings)
    {
        if (RoleCfgDBModel.Instance.Get(1) is not { profession: Warrior })
            findings.Add("RoleCfg row 1, column profession: the hero's role must be a warrior (1)");
        foreach (var id in StarterEquipIds.Where(id => equipCfgDBModel.Instance.Get(id) is not { } e || !e.checkProfession(Warrior)))
            findings.Add($"equipCfg row {id}, column Id: a starter piece the hero is given is missing or not for warriors");
        if (itemCfgDBModel.Instance.Get(GsConst.Equip.ITEM_STRENGTH_ID) is null)
            findings.Add($"itemCfg row {GsConst.Equip.ITEM_STRENGTH_ID}, column Id: the strengthening stone is missing");

        // Every piece that play can hand out must be one a warrior can wear: a refused grant destroys what paid for it.
        foreach (var e in equipCfgDBModel.Instance.GetList().Where(e => !e.checkProfession(Warrior)))
            findings.Add($"equipCfg row {e.Id}, column profession: the hero (a warrior) cannot wear it");

        foreach (var e in equipCfgDBModel.Instance.GetList())
        {
            if (e.part is < 1 or > 10 || e.quality is < 1 or > 5)
                findings.Add($"equipCfg row {e.Id}, columns part/quality: part {e.part} quality {e.quality} out of range");
            for (var hole = 1; hole <= GsConst.Equip.MAX_PUNCH_SIZE; hole++)
            {
                if (e.getPunchCostItemInfo(hole) is not { } cost)
                    findings.Add($"equipCfg row {e.Id}, column punchCost: no cost for hole {hole}");
                else if (cost.quantity != 1)
                    findings.Add($"equipCfg row {e.Id}, column punchCost: hole {hole} names {cost.quantity} items, but one is taken whatever the count");
                else if (itemCfgDBModel.Instance.Get(cost.itemId) is null)
                    findings.Add($"equipCfg row {e.Id}, column punchCost: hole {hole} needs missing item {cost.itemId}");
            }
            if (e.sellPrice <= 0 || e.smeltGain <= 0 || e.washCoinCost <= 0 || e.forgeSmeltNeed <= e.smeltGain)
                findings.Add($"equipCfg row {e.Id}, columns sellPrice/smeltGain/forgeSmeltNeed/washCoinCost: prices must be positive and a forge must cost more than smelting gives");
            // The forge asks for a piece a few smelted pieces of its kind, at every level.
            else if (e.forgeSmeltNeed < ForgeGains.Min * e.smeltGain || e.forgeSmeltNeed > ForgeGains.Max * e.smeltGain)
                findings.Add($"equipCfg row {e.Id}, columns smeltGain/forgeSmeltNeed: the forge asks {e.forgeSmeltNeed} for what smelting pays {e.smeltGain}, not {ForgeGains.Min} to {ForgeGains.Max} smelted pieces");
            if (e.primaryAttr.Count == 0 || e.primaryAttr.Exists(a => !a.isValid()))
                findings.Add($"equipCfg row {e.Id}, column equipAttr: no valid primary attribute range");
            // A piece takes the first two valid ranges; the shop's preview lists every one of them.
            if (e.primaryAttr.Count(a => a.isValid()) > 2)
                findings.Add($"equipCfg row {e.Id}, column equipAttr: {e.primaryAttr.Count(a => a.isValid())} valid ranges, but a piece takes only the first two");
            CheckStrengthSteps(findings, e);
        }

        // A part has one name: the one the character panel gives its slot, which every row's label begins with.
        var slotNames = UIRole.LeftSlots.Concat(UIRole.RightSlots).ToDictionary(s => s.Part, s => s.Name);
        foreach (var part in equipCfgDBModel.Instance.GetList().GroupBy(e => e.part))
        {
            var first = part.First().partName ?? "";
            foreach (var e in part.Where(e => e.partName != first || (slotNames.TryGetValue(e.part, out var slot) && !first.StartsWith(slot, StringComparison.Ordinal))))
                findings.Add($"equipCfg row {e.Id}, column partName: \"{e.partName}\" is not the one name of part {e.part} (\"{first}\", the character panel's \"{slotNames.GetValueOrDefault(e.part)}\")");
        }

        // Smelting draws by level and quality and never the last candidate: that one must repeat a part drawn earlier.
        foreach (var group in equipCfgDBModel.Instance.GetList().GroupBy(e => (e.level, e.quality)))
        {
            var rows = group.ToList();
            if (rows.Count > 1 && rows.Take(rows.Count - 1).All(r => r.part != rows[^1].part))
                findings.Add($"equipCfg row {rows[^1].Id}, column part: smelting never draws the last piece of level {group.Key.level} quality {group.Key.quality}, and no earlier piece has its part");
        }

        foreach (var gem in itemCfgDBModel.Instance.GetList().Where(i => i.itemType == (int)Const.toolType.GEM))
        {
            int[] bonus = [gem.strenght, gem.agility, gem.intellect, gem.stamina];
            var kind = Array.FindIndex(bonus, b => b > 0) + 1;
            if (kind == 0 || bonus.Count(b => b > 0) != 1 || gem.quality != kind)
                findings.Add($"itemCfg row {gem.Id}, column quality: a gem's quality is its kind, the attribute it raises ({kind})");
            if (gem.levelUpItem > 0 && itemCfgDBModel.Instance.Get(gem.levelUpItem) is not { } next)
                findings.Add($"itemCfg row {gem.Id}, column levelUpItem: no item {gem.levelUpItem}");
            if (gem.levelUpItem > 0 && (gem.levelUpCostItemId <= 0 || gem.maxLevelNum <= 0 || gem.levelUpAddExp <= 0))
                findings.Add($"itemCfg row {gem.Id}, columns levelUpCost/maxConsumption: a gem that levels up needs a cost and progress");
        }

        foreach (var item in itemCfgDBModel.Instance.GetList())
        {
            if (item.itemType == (int)Const.toolType.TREASURE && item.needItem > 0 && itemCfgDBModel.Instance.Get(item.needItem) is null)
                findings.Add($"itemCfg row {item.Id}, column needItem: no key {item.needItem}");
            foreach (var w in item.containDataWeightList.Where(w => StandardKind(w.value.itemType) == Const.itemType.EQUIP && w.value.itemId > 0))
                findings.Add($"itemCfg row {item.Id}, column containItem: {w.value} names equipment directly; a chest may name it only through an award group");
            CheckLastWeight(findings, "itemCfg", item.Id, "containItem", item.containDataWeightList.Select(w => w.weight));
        }

        foreach (var group in AwardGroupCfgDBModel.Instance.GetList())
            CheckLastWeight(findings, "AwardGroupCfg", group.Id, "items", group.itemWeights);
        var overpriced = new HashSet<int>();
        foreach (var forge in equipForgeDBModel.Instance.GetList())
        {
            CheckLastWeight(findings, "equipForge", forge.Id, "equips", forge.weightItems.Select(w => w.weight));
            foreach (var id in forge.weightItems.Select(w => w.value))
            {
                if (AwardGroupCfgDBModel.Instance.Get(id) is not { } g)
                    findings.Add($"equipForge row {forge.Id}, column equips: no award group {id}");
                else if (g.itemInfos.Exists(i => i.itemType != EquipType))
                    findings.Add($"equipForge row {forge.Id}, column equips: group {id} holds an entry that is not of type 40000, which the forge cannot offer");
                else
                {
                    CheckReach(findings, "equipForge", forge.Id, forge.minLevel, g);
                    // A godly offer costs a fixed price: a plain one that costs as much is never the better buy.
                    var dear = g.itemInfos.Select(i => equipCfgDBModel.Instance.Get(i.itemId)).OfType<equipCfgEntity>()
                        .Where(e => e.forgeSmeltNeed >= PlayerEquipModule.GodlyForgePrice && overpriced.Add(e.Id));
                    foreach (var e in dear)
                        findings.Add($"equipCfg row {e.Id}, column forgeSmeltNeed: forge row {forge.Id} offers it plain for {e.forgeSmeltNeed}, not below the {PlayerEquipModule.GodlyForgePrice} of a godly piece");
                }
            }
        }
        foreach (var c in compoundDBModel.Instance.GetList())
        {
            CheckLastWeight(findings, "compound", c.Id, "equips", c.equipWeightItems.Select(w => w.weight));
            if (itemCfgDBModel.Instance.Get(c.itemId) is null)
                findings.Add($"compound row {c.Id}, column itemId: no item {c.itemId}");
            foreach (var w in c.equipWeightItems)
            {
                if (AwardGroupCfgDBModel.Instance.Get(w.value.itemType) is { } g)
                    CheckReach(findings, "compound", c.Id, c.minLevel, g);
            }
        }
        foreach (var h in HonorShopCfgDBModel.Instance.GetList())
            CheckLastWeight(findings, "HonorShopCfg", h.Id, "items", (h.weightItems ?? []).Select(w => w.weight));

        var fragments = compoundDBModel.Instance.GetList().Select(c => c.itemId).ToHashSet();
        foreach (var map in mapDBModel.Instance.GetList())
        {
            // A fragment dropped on a map is the one its level compounds, or the hero gathers what he cannot use.
            var level = map.monsterIdList.Select(MonsterCfgDBModel.Instance.Get).OfType<MonsterCfgEntity>().Select(m => m.level).DefaultIfEmpty().Min();
            var compounds = compoundDBModel.Instance.getCompoundCfg(level)?.itemId;
            var lists = new[] { ("dropItems", map.normalDrop), ("bossDropItems", map.bossDrop), ("firstDropItems", map.firstDrop), ("secondDropItems", map.secondDrop) };
            foreach (var (column, list) in lists)
            {
                foreach (var d in list?.dropItems ?? [])
                {
                    if (d.id > 0 && StandardKind(d.type) == Const.itemType.PLAYER_ATTR)
                        findings.Add($"map row {map.Id}, column {column}: {d} is a player value, which a drop never pays");
                    if (d.id > 0 && d.count > 1 && itemCfgDBModel.Instance.Get(d.id) is { itemType: (int)Const.toolType.TREASURE })
                        findings.Add($"map row {map.Id}, column {column}: {d} drops several chests at once; those beyond the keys held are lost");
                    if (fragments.Contains(d.id) && d.id != compounds)
                        findings.Add($"map row {map.Id}, column {column}: fragment {d.id} does not compound at the map's level {level}, which takes {compounds}");
                }
            }
            if (map.firstDrop is { } first && first.dropItems.Count < 3)
                findings.Add($"map row {map.Id}, column firstDropItems: one entry per profession is needed");
            // The boss must be the strongest of the map, or it is not fought last.
            var boss = MonsterCfgDBModel.Instance.Get(map.bossId);
            var strongest = map.monsterIdList.Select(MonsterCfgDBModel.Instance.Get).OfType<MonsterCfgEntity>().MaxBy(m => m.getFight());
            if (boss is not null && strongest is not null && strongest.getFight() >= boss.getFight() && strongest.Id != boss.Id)
                findings.Add($"map row {map.Id}, column bossId: monster {strongest.Id} is at least as strong as the boss");
            if (boss is not null && boss.isBoss <= 0)
                findings.Add($"MonsterCfg row {boss.Id}, column isBoss: the boss of map {map.Id} is not marked as one");
        }

        foreach (var god in equipGodCreateDBModel.Instance.GetList())
        {
            if (equipCfgDBModel.Instance.Get(god.equipId) is not { quality: 5 })
                findings.Add($"equipGodCreate row {god.Id}, column equipId: {god.equipId} is not an orange piece");
        }
    }

    /// <summary>
    /// Every strengthening step that costs stones raises each primary of the row, even one drawn at
    /// the bottom of its range: the rule truncates the strengthened value, so a small primary can
    /// stay where it was while the stones and coins are spent. One finding a primary, at its first such step.
    /// </summary>
    private static void CheckStrengthSteps(List<string> findings, equipCfgEntity e)
    {
        var bonus = equipStrengthDBModel.Instance.Get(e.quality);
        var piece = new EquipEntity { equipId = e.Id };
        foreach (var range in e.primaryAttr.Where(a => a.isValid()).Take(2))
        {
            for (var strength = 0; strength < GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL; strength++)
            {
                piece.strength = strength;
                var stones = equipStrengthDBModel.Instance.getStrengthItemCount(piece);
                var after = EquipUtil.StrengthenedPrimary(bonus, strength + 1, range.minVal);
                if (stones <= 0 || after > EquipUtil.StrengthenedPrimary(bonus, strength, range.minVal))
                    continue;
                findings.Add($"equipCfg row {e.Id}, column equipAttr: the step to +{strength + 1} costs {stones} stones and leaves {range.getAttrName()} {range.minVal} at {after}, too small for the bonus of equipStrength row {e.quality}");
                break;
            }
        }
    }

    private static Const.itemType StandardKind(int type) =>
        (Const.itemType)(GameUtil.convertToStandardItemType(type) / GsConst.ITEM_TYPE_BASE);

    /// <summary>An offer of a row for heroes from a level must hold pieces a hero of that level may wear.</summary>
    private static void CheckReach(List<string> findings, string table, int id, int minLevel, AwardGroupCfgEntity group)
    {
        foreach (var info in group.itemInfos.Where(i => i.itemType == EquipType))
        {
            if (equipCfgDBModel.Instance.Get(info.itemId) is { } cfg && cfg.level - minLevel > PlayerEquipModule.WearLevelMargin)
                findings.Add($"{table} row {id}, column equips: group {group.Id} offers piece {cfg.Id} of level {cfg.level}, which a hero of level {minLevel} may not wear");
        }
    }

    // A weighted pick never draws the last unit of the total weight: a last entry of weight 1 is never drawn.
    private static void CheckLastWeight(List<string> findings, string table, int id, string column, IEnumerable<int> weights)
    {
        var list = weights.ToList();
        if (list.Count > 0 && list[^1] < 2)
            findings.Add($"{table} row {id}, column {column}: the last entry has weight {list[^1]} and would never be drawn");
        if (list.Exists(w => w <= 0))
            findings.Add($"{table} row {id}, column {column}: an entry has no weight");
    }
}
