using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;

namespace Evermarch.Game.UI.Widgets;

/// <summary>The live player record as the panels read it; null while no record is loaded.</summary>
public static class PlayerView
{
    public static GamePlayer? Player => UserData.Instance?.GamePlayer;

    public static PlayerData? Data => Player?.playerData;

    public static RoleEntity? MainRole => Data?.MainRoleEntity;

    public static long Coins => Data?.PlayerEntity?.coin ?? 0;
}
