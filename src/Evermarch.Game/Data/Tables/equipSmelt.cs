using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>What smelting a piece of the level (the id) may yield.</summary>
public sealed class equipSmeltEntity : AbstractEntity
{
    /// <summary>A candidate result: an equipment level and its weight.</summary>
    public sealed record Item(int equipLevel, int weight);

    public int equipLevel { get; set; }

    /// <summary>"level_weight" of the first candidate.</summary>
    public string? smeltLevel1 { get; set; }

    public string? smeltLevel2 { get; set; }
    public string? smeltLevel3 { get; set; }

    /// <summary>Chance in ten-thousandths that a quality-1 piece yields quality 2; the next three likewise.</summary>
    public int targetEquip2 { get; set; }

    public int targetEquip3 { get; set; }
    public int targetEquip4 { get; set; }
    public int targetEquip5 { get; set; }

    /// <summary>Chance in ten-thousandths that a quality-5 piece yields a godly piece.</summary>
    public int godlyEquip { get; set; }

    public List<Item> itemList { get; } = [];

    public override void Init()
    {
        itemList.Clear();
        foreach (var text in new[] { smeltLevel1, smeltLevel2, smeltLevel3 })
        {
            var parts = (text ?? "").Split('_');
            if (parts.Length < 2)
                throw new FormatException($"smelt level \"{text}\" is not level_weight");
            itemList.Add(new Item(StringUtil.ParseInt(parts[0]), StringUtil.ParseInt(parts[1])));
        }
    }

    public int getTargetEquipRatio(int quality) => quality switch
    {
        2 => targetEquip2,
        3 => targetEquip3,
        4 => targetEquip4,
        5 => targetEquip5,
        _ => 0,
    };

    /// <summary>
    /// The level of a smelting result: the pool (all three candidates or the first two) sorted by
    /// weight ascending, then a draw of 1 to total - 1.
    /// </summary>
    public int selectEquipLevel(int selectMode)
    {
        var pool = selectMode == GsConst.Equip.EQUIP_SMELT_WEIGHT_SELECT_THERE ? itemList.ToList() : itemList.Take(2).ToList();
        pool.Sort((a, b) => a.weight.CompareTo(b.weight));
        var r = VaskRand.randInt(pool.Sum(i => i.weight));
        var total = 0;
        foreach (var item in pool)
        {
            total += item.weight;
            if (total >= r)
                return item.equipLevel;
        }
        return pool.Count > 0 ? pool[^1].equipLevel : 0;
    }
}

public sealed class equipSmeltDBModel : AbstractDBModel<equipSmeltDBModel, equipSmeltEntity>
{
    public override string AddressableName => "equipSmelt";
}
