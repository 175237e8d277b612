using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>What the hub reads from and gives to the running battle: the map row, the wave, and the round counter its clock advances.</summary>
public static class HubBattle
{
    /// <summary>One more second of the battle clock: the director's round counter, which cool-downs read.</summary>
    public static void AdvanceRound()
    {
        if (GameManager.Instance is { } director)
            director.BattleRound++;
    }

    /// <summary>The map being fought, or the player's current map before the fight has one.</summary>
    public static mapEntity? Stage() =>
        GameManager.Instance is { MapId: > 0 } director ? mapDBModel.Instance.Get(director.MapId) : PlayerView.Data?.getCurBattleMap();

    /// <summary>The index of the monster being fought and the number of monsters of the map; null without a fight.</summary>
    public static (int Index, int Count)? Wave() =>
        GameManager.Instance is { MonsterRoleInfos.Count: > 0 } director ? (director.MonsterIndex, director.MonsterRoleInfos.Count) : null;
}
