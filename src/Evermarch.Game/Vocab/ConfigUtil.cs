/*
 * Confirms that ids used by game data exist in their config tables. Drop entries enter through
 * checkDropItem, which hands them to check or to checkAwardGroup; monster ids have their own
 * lookup. The methods only read the tables and keep no state, so the tables must be loaded before
 * a result means anything.
 */
using Evermarch.Game.Data;

namespace Evermarch.Game.Vocab;

/// <summary>Cross-table reference checks; a missing reference is one error-log line and false.</summary>
public static class ConfigUtil
{
    public static bool check(int itemType, int itemId)
    {
        // Bare kinds and full codes end up alike: 3 becomes 30000 and then 3, and 30001 is rounded
        // to 30000 and then 3.
        var kind = GameUtil.convertToStandardItemType(itemType) / GsConst.ITEM_TYPE_BASE;
        switch ((Const.itemType)kind)
        {
            // These kinds pass on type alone; itemId is not looked up.
            case Const.itemType.PLAYER_ATTR or Const.itemType.ROLE or Const.itemType.SKILL:
                return true;
            case Const.itemType.TOOL:
                if (itemCfgDBModel.Instance.Get(itemId) is not null)
                    return true;
                LogHelper.LogError("item config not found, itemId: " + itemId);
                return false;
            case Const.itemType.EQUIP:
                var equip = equipCfgDBModel.Instance.Get(itemId);
                if (equip is null)
                {
                    LogHelper.LogError("equip config not found, itemId: " + itemId);
                    return false;
                }
                // A row that exists can still give false here, without a log line from this
                // method.
                return equip.checkProfession(Const.prof.WARRIOR);
            default:
                return false;
        }
    }

    public static bool checkAwardGroup(int awardGroupId)
    {
        if (AwardGroupCfgDBModel.Instance.Get(awardGroupId) is not null)
            return true;
        LogHelper.LogError("award group drop config not found, groupId：" + awardGroupId);
        return false;
    }

    /// <summary>An entry whose id is 0 names an award group in its type field.</summary>
    public static bool checkDropItem(DropItems.Item item) =>
        item.id != 0 ? check(item.type, item.id) : checkAwardGroup(item.type);

    public static bool checkMonster(int monsterId)
    {
        if (MonsterCfgDBModel.Instance.Get(monsterId) is not null)
            return true;
        LogHelper.LogError("monster config not found, dropId：" + monsterId);
        return false;
    }
}
