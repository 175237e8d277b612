using Evermarch.Engine;
using Evermarch.Game.Shop;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>A shop tier by player level and shop luck, and how its stock slots choose a goods list.</summary>
public sealed class shopCfgEntity : AbstractEntity
{
    public int minLevel { get; set; }
    public int maxLevel { get; set; }

    /// <summary>"min,max" shop luck, both ends inclusive.</summary>
    public string? luckyRange { get; set; }

    /// <summary>The goods list for every profession.</summary>
    public int baseItems { get; set; }

    /// <summary>"common weight,profession weight".</summary>
    public string? listRate { get; set; }

    public int warriorItems { get; set; }
    public int hunterItems { get; set; }
    public int magicItems { get; set; }

    public int minNeedLuckyValue { get; private set; }
    public int maxNeedLuckyValue { get; private set; }
    public int baseRate { get; private set; }
    public int raceRate { get; private set; }

    /// <summary>The largest upper luck bound of all tiers read.</summary>
    public static int maxLuckyValue { get; private set; }

    public int getMaxLuckValue() => maxLuckyValue;

    public override void Init()
    {
        assembaleLuckRange();
        assembaleListRate();
    }

    public void assembaleLuckRange()
    {
        if (string.IsNullOrEmpty(luckyRange))
            return;
        var parts = luckyRange.Split(',');
        if (parts.Length != 2)
            return;
        minNeedLuckyValue = StringUtil.ParseInt(parts[0]);
        maxNeedLuckyValue = StringUtil.ParseInt(parts[1]);
        if (maxNeedLuckyValue > maxLuckyValue)
        {
            if (maxLuckyValue == 0)
                StaticState.Register(() => maxLuckyValue = 0);
            maxLuckyValue = maxNeedLuckyValue;
        }
    }

    public void assembaleListRate()
    {
        if (string.IsNullOrEmpty(listRate))
            return;
        var parts = listRate.Split(',');
        if (parts.Length != 2)
            return;
        baseRate = StringUtil.ParseInt(parts[0]);
        raceRate = StringUtil.ParseInt(parts[1]);
    }

    /// <summary>The list of one stock slot: a draw of 1 to base + race - 1; -1 for a failed draw or an unknown profession.</summary>
    public int getShopTtemListIdByRate(int prof)
    {
        try
        {
            if (VaskRand.randInt(1, baseRate + raceRate) <= baseRate)
                return baseItems;
            return prof switch
            {
                3 => magicItems,
                2 => hunterItems,
                1 => warriorItems,
                _ => -1,
            };
        }
        catch (ArgumentOutOfRangeException e)
        {
            VaskException.catchException(e);
            return -1;
        }
    }

    /// <summary>Whether all four lists exist among the goods.</summary>
    public bool checkValid() =>
        new[] { baseItems, hunterItems, warriorItems, magicItems }.All(ShopManager.isHasListId);

    public void Check()
    {
        if (!checkValid())
            LogHelper.LogError($" shopCfgEntity  checkValid  {Id}  false");
    }
}

public sealed class shopCfgDBModel : AbstractDBModel<shopCfgDBModel, shopCfgEntity>
{
    public override string AddressableName => "shopCfg";

    public void Check()
    {
        foreach (var row in m_List)
            row.Check();
    }
}
