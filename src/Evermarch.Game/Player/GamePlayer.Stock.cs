using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

// Item stacks and pieces of equipment. The bag room is checked by the callers that bring pieces in.
public sealed partial class GamePlayer
{
    /// <summary>
    /// Adds to the stack of the item (creating it); the count is applied as given, 0 or negative
    /// included. Nothing for an item id without a row.
    /// </summary>
    public ItemEntity? increaseTools(int itemId, int itemCount, bool isShow)
    {
        if (!ConfigUtil.check((int)Const.itemType.TOOL, itemId))
            return null;
        if (isShow && itemCount > 0)
            MessageExtension.DisplayMessage($"获得{itemCfgDBModel.Instance.Get(itemId)?.name}x{itemCount}");
        var stack = playerData.getItemByItemId(itemId);
        if (stack is null)
            playerData.addItemEntity(stack = new ItemEntity { itemId = itemId, itemCount = itemCount });
        else
            stack.itemCount += itemCount;
        stack.id = itemId;
        if (stack.id <= 0)
            return null;
        SavePlayer();
        return stack;
    }

    /// <summary>Takes from a stack that holds enough; the stack stays, possibly at 0.</summary>
    public ItemEntity? consumeTools(int itemId, int itemCount)
    {
        var stack = playerData.getItemByItemId(itemId);
        if (stack is null || stack.itemCount < itemCount)
            return null;
        stack.itemCount -= itemCount;
        SavePlayer();
        return stack;
    }

    public EquipEntity? increaseEquip(int equipId, int godlyRatio, bool isSecondGodly, int punchSize, bool isFullAttr)
    {
        if (!ConfigUtil.check((int)Const.itemType.EQUIP, equipId))
            return null;
        var piece = EquipUtil.generateEquip(this, equipId, godlyRatio, isSecondGodly, punchSize, isFullAttr);
        EquipUtil.refreshAttribute(piece);
        if (piece is null)
            return null;
        playerData.addEquipEntity(piece);
        SavePlayer();
        return piece;
    }

    public EquipEntity? increaseEquip(int equipId, int godlyRate) => increaseEquip(equipId, godlyRate, false, 0, false);

    public EquipEntity? increaseEquip(int equipId, bool isGodly1, bool isGodly2) =>
        increaseEquip(equipId, isGodly1 ? GsConst.RANDOM_MYRIABIT_BASE : 0, isGodly2, 0, false);

    /// <summary>Removes a piece the hero does not wear.</summary>
    public bool consumeEquip(long id)
    {
        if (playerData.MainRoleEntity?.checkEquipInDress(id) ?? false)
            return false;
        var piece = playerData.getEquipById(id);
        if (piece is null)
            return false;
        playerData.removeEquipEntity(piece);
        SavePlayer();
        return true;
    }

    /// <summary>The ids that were not removed.</summary>
    public List<long> consumeEquip(List<long> ids) => ids.FindAll(id => !consumeEquip(id));
}
