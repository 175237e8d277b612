using Evermarch.Engine;
using Evermarch.Game.Battle;

namespace Evermarch.Game.Scene;

/// <summary>Where the hero's fighter and its worn looks come from: the player record.</summary>
public static class HeroFighter
{
    // A replaced source (a test's stand-in fighter) goes back to the player record's on every reset.
    static HeroFighter()
    {
        var sources = (Build, WornIcon);
        StaticState.Register(() => (Build, WornIcon) = sources);
    }

    /// <summary>A new hero fighter from the main role, its worn pieces and skills.</summary>
    public static Func<BattleRole?> Build { get; set; } = BattleServices.BuildHero;

    /// <summary>The icon of the equipment row worn in a part, or null when the part is empty or unknown.</summary>
    public static Func<int, string?> WornIcon { get; set; } = static part =>
        Shell.UserData.Instance?.GamePlayer.playerData is { MainRoleEntity: { } role } data
        && data.getEquipById(role.getPartEquipId(part)) is { } piece
        && Data.equipCfgDBModel.Instance.Get(piece.equipId) is { } row
            ? row.icon
            : null;
}
