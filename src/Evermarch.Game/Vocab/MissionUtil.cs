using Evermarch.Game.Player;

namespace Evermarch.Game.Vocab;

/// <summary>
/// Where missions would hear of a boss kill and a level rise. The game has no missions, so both
/// hooks are deliberately empty; the callers stay wired for the day it does.
/// </summary>
public static class MissionUtil
{
    public static void killBoss(GamePlayer player, int mapId, bool isFirstKill) => _ = (player, mapId, isFirstKill);

    public static void levelUp(GamePlayer gamePlayer) => _ = gamePlayer;
}
