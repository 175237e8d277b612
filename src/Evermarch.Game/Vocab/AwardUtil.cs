using Evermarch.Game.Data;

namespace Evermarch.Game.Vocab;

public static class AwardUtil
{
    /// <summary>One weighted draw from an award group; a copy the caller may change, or null.</summary>
    public static ItemInfo? randomDrop(int dropId)
    {
        var group = AwardGroupCfgDBModel.Instance.Get(dropId);
        if (group is null)
            return null;
        return VaskRand.randonWeightObject(group.itemInfos, group.itemWeights)?.clone();
    }

    /// <summary>The same draw with its quantity multiplied.</summary>
    public static ItemInfo? randomDrop(int dropId, int quantity)
    {
        var item = randomDrop(dropId);
        if (item is not null)
            item.quantity *= quantity;
        return item;
    }
}
