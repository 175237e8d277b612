using Evermarch.Game.Player;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Equipment;

/// <summary>
/// The equipment operations the panels call. Each checks in a fixed order and shows the first
/// failure as one toast; otherwise it charges, changes the pieces, recomputes and saves.
/// </summary>
public static partial class PlayerEquipModule
{
    private static GamePlayer Player => UserData.Instance?.GamePlayer ?? throw new InvalidOperationException("equipment operations need a logged-in player");

    private static void Toast(string text) => MessageExtension.DisplayMessage(text);

    /// <summary>The record's own piece of the id a panel holds; a piece of a dropped record is not acted on.</summary>
    private static EquipEntity? Resolve(GamePlayer player, EquipEntity? held) => held is null ? null : player.playerData.getEquipById(held.Id);

    /// <summary>Recomputes a role's attributes when one wears the piece.</summary>
    private static void RefreshWearer(GamePlayer player, long equipId)
    {
        if (player.playerData.getRoleByEquipId(equipId) is { } wearer)
            PlayerUtil.refreshAttribute(player, wearer);
    }
}
