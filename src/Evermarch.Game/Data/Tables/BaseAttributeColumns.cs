using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>The sixteen base attribute columns that the role level rows and the monster rows share.</summary>
public interface IBaseAttributeColumns
{
    int strenght { get; }
    int agility { get; }
    int intellect { get; }
    int stamina { get; }
    int hp { get; }
    int mp { get; }
    int minDmg { get; }
    int maxDmg { get; }
    int armor { get; }
    int phyDef { get; }
    int magDef { get; }
    int critical { get; }
    int hit { get; }
    int dodge { get; }
    int resilience { get; }
    int recoverMp { get; }
}

internal static class BaseAttributeColumns
{
    /// <summary>Adds the sixteen columns to a map, each entry created even when its value is 0.</summary>
    public static void AddTo(RoleAttribute attribute, IBaseAttributeColumns row)
    {
        attribute.add(Const.attr.STRENGHT, row.strenght);
        attribute.add(Const.attr.AGILITY, row.agility);
        attribute.add(Const.attr.INTELLECT, row.intellect);
        attribute.add(Const.attr.STAMINA, row.stamina);
        attribute.add(Const.attr.HP, row.hp);
        attribute.add(Const.attr.MP, row.mp);
        attribute.add(Const.attr.MINDMG, row.minDmg);
        attribute.add(Const.attr.MAXDMG, row.maxDmg);
        attribute.add(Const.attr.ARMOR, row.armor);
        attribute.add(Const.attr.PHYDEF, row.phyDef);
        attribute.add(Const.attr.MAGDEF, row.magDef);
        attribute.add(Const.attr.HIT, row.hit);
        attribute.add(Const.attr.CRITICAL, row.critical);
        attribute.add(Const.attr.DODGE, row.dodge);
        attribute.add(Const.attr.RESILIENCE, row.resilience);
        attribute.add(Const.attr.RECOVERMP, row.recoverMp);
    }
}
