namespace Evermarch.Game.Vocab;

/// <summary>Item-type rules and a few account-channel helpers.</summary>
public static partial class GameUtil
{
    /// <summary>Kinds 1 and 3 stack: types 1, 3, 10001-19999 and 30000-39999; exactly 10000 does not.</summary>
    public static bool itemCanOverlap(int itemType)
    {
        var kind = itemType > GsConst.ITEM_TYPE_BASE ? itemType / GsConst.ITEM_TYPE_BASE : itemType;
        return kind is (int)Const.itemType.PLAYER_ATTR or (int)Const.itemType.TOOL;
    }

    /// <summary>A kind number becomes kind × 10000; a code is rounded down to a multiple of 10000.</summary>
    public static int convertToStandardItemType(int itemType) =>
        itemType < GsConst.ITEM_TYPE_BASE
            ? itemType * GsConst.ITEM_TYPE_BASE
            : itemType / GsConst.ITEM_TYPE_BASE * GsConst.ITEM_TYPE_BASE;
}
