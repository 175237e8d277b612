namespace Evermarch.Game.Vocab;

/// <summary>What a delivered award paid, one row per award entry.</summary>
public sealed class RewardInfo
{
    public List<RewardItem> rewardItems { get; } = [];
}

public sealed record RewardItem(int itemType, int itemId, int itemCount);
