using Evermarch.Game.Data;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>
/// What the hub reads from and gives to the running battle: the map row, the wave, and the round
/// counter that its clock advances. Until the battle director is in the scene the stage is the
/// player's current map and there is no wave to show.
/// </summary>
public static class HubBattle
{
    /// <summary>Rounds counted since the last reset; the battle reads it for cool-downs.</summary>
    public static int BattleRound { get; set; }

    public static void AdvanceRound() => BattleRound++;

    public static mapEntity? Stage() => PlayerView.Data?.getCurBattleMap();

    /// <summary>The index of the monster being fought and the number of monsters of the map; null without a fight.</summary>
    public static (int Index, int Count)? Wave() => null;
}
