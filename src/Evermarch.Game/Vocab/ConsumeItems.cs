using Evermarch.Game.Player;

namespace Evermarch.Game.Vocab;

/// <summary>
/// The consumption side of a reward computation. No reward in the game costs anything, so the check
/// always passes and taking the cost changes nothing; the changes are only traced.
/// </summary>
public sealed class ConsumeItems
{
    public bool checkConsume(GamePlayer player)
    {
        _ = player;
        return true;
    }

    public bool consumeTakeAffect(GamePlayer player)
    {
        _ = player;
        return true;
    }

    public void addChangeInfo(Const.changeType changeType, int a, int b, int canGotCount) =>
        LogHelper.Log($"消耗 {changeType} {a},{b},{canGotCount}");
}
