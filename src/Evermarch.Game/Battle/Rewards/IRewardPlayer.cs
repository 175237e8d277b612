using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>What the battle rewards read and change of the player.</summary>
public interface IRewardPlayer
{
    int CurBattleMap { get; }

    /// <summary>The main role's attribute (0 when absent).</summary>
    long MainRoleAttr(Const.attr id);

    bool HasMainRole { get; }

    DateTime CreateTime { get; }

    /// <summary>1 warrior, 2 hunter, 3 mage.</summary>
    int Prof { get; }

    int VipLevel { get; }

    void increaseCoin(int n);

    void increaseExp(int n);

    /// <summary>Free room of the equipment bag.</summary>
    int EmptyEquipSlots { get; }

    /// <summary>Item id to count over the stacks holding more than 0.</summary>
    Dictionary<int, int> ItemIdCounts();

    /// <summary>The saved kill counter of a map, created at 0 when absent.</summary>
    int GetFightTimes(int mapId);

    void SetFightTimes(int mapId, int value);

    bool CheckAutoSellEquip(equipCfgEntity row);

    /// <summary>Takes used chest keys out of the bag.</summary>
    void ConsumeKeys(int keyItemId, int count);

    void Deliver(AwardItems award);

    /// <summary>The offline statistics: fight times, win rate in percent, coin and experience rates.</summary>
    (int fightTimes, int winRate, float coinRate, float expRate) Statistics { get; }
}
