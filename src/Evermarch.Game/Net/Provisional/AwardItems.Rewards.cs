using Evermarch.Game.Player;

namespace Evermarch.Game.Vocab;

// Stands in for the award delivery of the player model until that branch lands; the merge replaces this file.

public sealed partial class AwardItems
{
    /// <summary>Will pay every entry to the player (currencies, items, equipment), each with its save.</summary>
    public void rewardTakeAffect(GamePlayer player)
    {
    }
}
