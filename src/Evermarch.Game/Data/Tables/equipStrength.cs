using Evermarch.Game.Equipment;

namespace Evermarch.Game.Data;

/// <summary>Per quality (the id), the bonus in ten-thousandths that each strength level adds to the primaries.</summary>
public sealed class equipStrengthEntity : AbstractEntity
{
    public string? primaryAttrValues { get; set; }

    public Dictionary<int, int> primaryAttrMap { get; } = [];

    public override void Init()
    {
        primaryAttrMap.Clear();
        var values = (primaryAttrValues ?? "").Split(',');
        for (var i = 0; i < values.Length; i++)
            primaryAttrMap[i + 1] = StringUtil.ParseInt(values[i]);
    }

    public int getPrimaryAttrValue(int strengthLevel) => primaryAttrMap.GetValueOrDefault(strengthLevel);
}

public sealed class equipStrengthDBModel : AbstractDBModel<equipStrengthDBModel, equipStrengthEntity>
{
    public override string AddressableName => "equipStrength";

    /// <summary>
    /// Strengthening stones for raising a piece from its strength to the next level: the product of
    /// four ratios in single precision, truncated. A missing ratio row gives 0, which makes
    /// strengthening free, so every shipped level needs its rows.
    /// </summary>
    public int getStrengthItemCount(EquipEntity equipEntity)
    {
        var cfg = equipCfgDBModel.Instance.Get(equipEntity.equipId);
        if (cfg is null)
            return 0;
        var count = getRatio(1, equipEntity.strength + 1) * getRatio(2, cfg.quality) * getRatio(3, cfg.level) * getRatio(4, cfg.part);
        return (int)count;
    }

    /// <summary>The ratio of the first row of this type and value; 0 when there is none.</summary>
    public static float getRatio(int type, int value)
    {
        foreach (var row in equipStrengthRatioDBModel.Instance.GetList())
        {
            if (row.type == type && row.value == value)
                return row.ratio;
        }
        return 0f;
    }
}
