using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>One kind of equipment: part, quality, level, prices, attribute ranges, hole costs, professions.</summary>
public sealed class equipCfgEntity : AbstractEntity
{
    public int isOpen { get; set; }
    public string? name { get; set; }

    /// <summary>Icon file inside the part's icon folder.</summary>
    public string? icon { get; set; }

    public string? partName { get; set; }
    public int part { get; set; }
    public int quality { get; set; }
    public int level { get; set; }

    /// <summary>"0" for every profession, else profession ids joined by ",".</summary>
    public string? profession { get; set; }

    public int sellPrice { get; set; }
    public int smeltGain { get; set; }
    public int forgeSmeltNeed { get; set; }
    public int washCoinCost { get; set; }

    /// <summary>Primary ranges "attrId_min_max" joined by ",".</summary>
    public string? equipAttr { get; set; }

    /// <summary>"min,max" of the secondary attribute points.</summary>
    public string? attrRange { get; set; }

    public int godlyAttr { get; set; }

    /// <summary>Item references "type_id_quantity" joined by ","; entry n opens hole n.</summary>
    public string? punchCost { get; set; }

    public int star { get; set; }

    public List<EquipCfg.AttrValue> primaryAttr { get; } = [];
    public int minAttrPoint { get; private set; }
    public int maxAttrPoint { get; private set; }
    public ItemInfo?[]? punchCostItems { get; private set; }
    public List<int> professionLimitList { get; } = [];

    /// <summary>The profession label beside the part name.</summary>
    public string professionLimiName { get; private set; } = "通用";

    public int grade { get; private set; }

    // A malformed entry ends the derivation silently and later values keep their defaults.
    public override void Init()
    {
        primaryAttr.Clear();
        professionLimitList.Clear();
        if (!string.IsNullOrEmpty(equipAttr))
        {
            foreach (var entry in equipAttr.Split(','))
            {
                var range = new EquipCfg.AttrValue();
                if (!range.init(entry))
                    return;
                primaryAttr.Add(range);
            }
        }
        if (!string.IsNullOrEmpty(attrRange))
        {
            var bounds = attrRange.Split(',');
            if (bounds.Length != 2)
                return;
            minAttrPoint = StringUtil.ParseInt(bounds[0]);
            maxAttrPoint = StringUtil.ParseInt(bounds[1]);
        }
        if (punchCost is not null)
        {
            var costs = punchCost.Split(',');
            if (costs.Length > GsConst.Equip.MAX_PUNCH_SIZE)
                return;
            punchCostItems = [.. costs.Select(ItemInfo.valueOf)];
        }
        if (profession is null or "0")
            return;
        foreach (var entry in profession.Split(','))
        {
            professionLimitList.Add(StringUtil.ParseInt(entry));
            professionLimiName = entry switch
            {
                "1" => "战士",
                "2" => "射手",
                "3" => "法师",
                _ => professionLimiName,
            };
        }
    }

    public string GetUrl() => GameCons.EquipIconPath.GetValueOrDefault(part, "") + "/" + icon;

    /// <summary>The cost of opening hole 1 to n; null outside that range or for an empty slot.</summary>
    public ItemInfo? getPunchCostItemInfo(int punchPos) =>
        punchCostItems is not null && punchPos >= 1 && punchPos <= punchCostItems.Length ? punchCostItems[punchPos - 1] : null;

    public bool checkProfession(Const.prof prof) => checkProfession((int)prof);

    public bool checkProfession(int prof) => professionLimitList.Count == 0 || professionLimitList.Contains(prof);

    /// <summary>
    /// A random id of this level (and quality, unless 0). The index is drawn from 0 to count - 2,
    /// so the last candidate in file order is never drawn while another exists.
    /// </summary>
    public static int randomEquipId(int equipLevel, int quality)
    {
        var candidates = equipCfgDBModel.Instance.GetList()
            .Where(e => e.level == equipLevel && (quality == 0 || e.quality == quality))
            .ToList();
        if (candidates.Count == 0)
            return 0;
        return candidates[VaskRand.randInt(0, candidates.Count - 1)].Id;
    }
}

public sealed class equipCfgDBModel : AbstractDBModel<equipCfgDBModel, equipCfgEntity>
{
    public override string AddressableName => "equipCfg";
}
