/*
 * Finds the forge offer covering a player level and draws an award group id from it by weight;
 * Init must parse the groups before the draw.
 */
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>The forge offer for a range of player levels.</summary>
public sealed class equipForgeEntity : AbstractEntity
{
    public int minLevel { get; set; }
    public int maxLevel { get; set; }

    /// <summary>Award groups with weights, "groupId_weight" joined by ",".</summary>
    public string? equips { get; set; }

    public int godlyRatio { get; set; }

    public List<WeightUtil.WeightItem<int>> weightItems { get; private set; } = [];

    public override void Init() => weightItems = WeightUtil.convertToList(equips ?? "");

    public int randomRewardsGroupId() => WeightUtil.random(weightItems);
}

public sealed class equipForgeDBModel : AbstractDBModel<equipForgeDBModel, equipForgeEntity>
{
    public override string AddressableName => "equipForge";

    /// <summary>
    /// Both ends are inclusive: 10 to 19 covers level 19 but not 20. Overlapping rows resolve to
    /// the earlier one, and an uncovered level gives null.
    /// </summary>
    public equipForgeEntity? getEquipForgeCfg(int playerLevel) =>
        m_List.FirstOrDefault(r => r.minLevel <= playerLevel && playerLevel <= r.maxLevel);
}
