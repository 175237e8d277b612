/*
 * Raises a piece's strength one level in exchange for stones and coins. StrengthenCost sets the
 * price, and onEquipEnhance checks the piece, the level cap and both balances before it charges
 * anything. After payment the piece's attributes are recomputed, then the main role's, and the
 * game is saved before the bag panel redraws.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

// Strengthening: stones and coins raise a piece's strength by one level.
public static partial class PlayerEquipModule
{
    /// <summary>Coins charged per strengthening stone.</summary>
    public const int CoinsPerStrengthStone = 2000;

    /// <summary>Stones and coins of the next strength level: the one formula the panel's preview shows too.</summary>
    public static (int stones, long coins) StrengthenCost(EquipEntity piece)
    {
        var stones = equipStrengthDBModel.Instance.getStrengthItemCount(piece);
        // The cast comes before the multiplication so the product is 64-bit; 3 stones give 6000
        // coins.
        return (stones, (long)stones * CoinsPerStrengthStone);
    }

    public static void onEquipEnhance(long id)
    {
        if (id < 0)
        {
            Toast("参数错误");
            return;
        }
        var player = Player;
        var piece = player.playerData.getEquipById(id);
        if (piece is null)
        {
            Toast("配置错误");
            return;
        }
        if (piece.strength >= GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL)
        {
            Toast("装备强化已到上限");
            return;
        }
        var (stones, coins) = StrengthenCost(piece);
        var stack = player.playerData.getItemByItemId(GsConst.Equip.ITEM_STRENGTH_ID);
        // Even at a cost of 0 stones, the stack must hold at least one.
        if (stack is null || stack.itemCount < 1 || stack.itemCount < stones || player.getCoin() < coins)
        {
            Toast("强化石或者金币不足");
            return;
        }
        player.consumeCoin(coins);
        player.consumeTools(GsConst.Equip.ITEM_STRENGTH_ID, stones);
        piece.strength += 1;
        // Running total of stones spent on this piece; selling, smelting and swallowing pay it
        // back from here.
        piece.strengthItemCount += stones;
        EquipUtil.refreshAttribute(piece);
        if (player.playerData.MainRoleEntity is { } hero)
            PlayerUtil.refreshAttribute(player, hero);
        SaveGame.Save();
        UIBag.Instance?.Flush();
    }
}
