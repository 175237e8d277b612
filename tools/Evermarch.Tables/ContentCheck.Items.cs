using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Tables;

// The items a player uses from the bag, each reference held against the rule that reads it when he does.
public static partial class ContentCheck
{
    private static void CheckUsableItems(List<string> findings)
    {
        var items = itemCfgDBModel.Instance.GetList();
        foreach (var item in items)
        {
            switch ((Const.toolType)item.itemType)
            {
                case Const.toolType.GEM_PACKAGE:
                    CheckPackage(findings, item);
                    break;
                case Const.toolType.TREASURE:
                    CheckChest(findings, item);
                    break;
                // The fusion takes the fragment that the compound row of the hero's level names.
                case Const.toolType.FRAGMENT when !compoundDBModel.Instance.GetList().Exists(c => c.itemId == item.Id):
                    findings.Add($"itemCfg row {item.Id}, column itemType: a fragment that no compound row takes, so it never fuses");
                    break;
                case Const.toolType.KEY when !items.Exists(c => c.itemType == (int)Const.toolType.TREASURE && c.needItem == item.Id):
                    findings.Add($"itemCfg row {item.Id}, column itemType: a key that no chest needs, so it is never used");
                    break;
            }
        }
        foreach (var c in compoundDBModel.Instance.GetList())
        {
            // The fusion draws an entry, then a piece from the award group that the entry's type names.
            foreach (var w in c.equipWeightItems)
            {
                if (AwardGroupCfgDBModel.Instance.Get(w.value.itemType) is not { } group)
                    findings.Add($"compound row {c.Id}, column equips: {w.value} names no award group {w.value.itemType}, so that draw fuses nothing");
                else if (group.itemInfos.Exists(i => StandardKind(i.itemType) != Const.itemType.EQUIP || equipCfgDBModel.Instance.Get(i.itemId) is null))
                    findings.Add($"compound row {c.Id}, column equips: award group {group.Id} holds an entry that is not a piece of equipment, which the fusion cannot make");
            }
        }
    }

    /// <summary>
    /// Each package of a stack draws an entry, then one item from the award group that the entry's
    /// type names, and puts it in the item bag; the stack goes whole whatever the draws give.
    /// </summary>
    private static void CheckPackage(List<string> findings, itemCfgEntity package)
    {
        if (package.containDataWeightList.Count == 0)
            findings.Add($"itemCfg row {package.Id}, column containItem: a package with nothing in it, which opening destroys for nothing");
        foreach (var info in package.containDataWeightList.Select(w => w.value))
        {
            if (AwardGroupCfgDBModel.Instance.Get(info.itemType) is not { } group)
                findings.Add($"itemCfg row {package.Id}, column containItem: {info} names no award group {info.itemType}; a package draws from the group its entry's type names, so that draw gives nothing");
            else if (group.itemInfos.Exists(i => StandardKind(i.itemType) != Const.itemType.TOOL || itemCfgDBModel.Instance.Get(i.itemId) is null))
                findings.Add($"itemCfg row {package.Id}, column containItem: award group {group.Id} holds an entry that is not an item of the bag, which a package cannot give");
        }
    }

    /// <summary>A chest takes one key of its needItem, then gives an entry's item, or for an item id of 0 a draw from the group its type names.</summary>
    private static void CheckChest(List<string> findings, itemCfgEntity chest)
    {
        if (chest.needItem > 0 && itemCfgDBModel.Instance.Get(chest.needItem) is { } key && key.itemType != (int)Const.toolType.KEY)
            findings.Add($"itemCfg row {chest.Id}, column needItem: item {chest.needItem} is not a key");
        if (chest.containDataWeightList.Count == 0)
            findings.Add($"itemCfg row {chest.Id}, column containItem: a chest with nothing in it, which opening destroys for nothing");
        foreach (var info in chest.containDataWeightList.Select(w => w.value).Where(i => !Exists(i.itemType, i.itemId)))
            findings.Add($"itemCfg row {chest.Id}, column containItem: {info} names nothing");
    }
}
