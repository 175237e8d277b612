namespace Evermarch.Game.Vocab;

/// <summary>The consumption side of a reward computation; nothing is consumed, only traced.</summary>
public sealed class ConsumeItems
{
    public void addChangeInfo(Const.changeType changeType, int a, int b, int canGotCount) =>
        LogHelper.Log($"消耗 {changeType} {a},{b},{canGotCount}");
}
