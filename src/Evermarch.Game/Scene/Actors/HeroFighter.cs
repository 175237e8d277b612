using Evermarch.Game.Battle;

namespace Evermarch.Game.Scene;

/// <summary>Where the hero's fighter and its worn looks come from: the player record.</summary>
public static class HeroFighter
{
    /// <summary>A new hero fighter from the main role, its worn pieces and skills.</summary>
    public static Func<BattleRole?> Build { get; set; } = static () => null;

    /// <summary>The icon of the equipment row worn in a part, or null when the part is empty or unknown.</summary>
    public static Func<int, string?> WornIcon { get; set; } = static _ => null;
}
