using Evermarch.Game.Data;
using MessagePack;

namespace Evermarch.Game.Player;

/// <summary>The fight statistics from which the offline reward is computed.</summary>
[MessagePackObject]
public sealed class MapStatisticsEntity
{
    [Key(0)] public int playerId { get; set; }
    [Key(1)] public int mapId { get; set; }

    /// <summary>Fights counted per half hour away, up to the map's maximum.</summary>
    [Key(2)] public int fightTimes { get; set; }

    [Key(3)] public int averageTime { get; set; }

    /// <summary>Percent of the counted fights treated as won at most.</summary>
    [Key(4)] public int winRate { get; set; }

    [Key(5)] public float equipRate { get; set; }
    [Key(6)] public float expRate { get; set; }
    [Key(7)] public float coinRate { get; set; }
    [Key(8)] public float mapExpRatio { get; set; }
    [Key(9)] public float mapCoinRatio { get; set; }

    public MapStatisticsEntity() => reset(null);

    /// <summary>The defaults; with a map row also the equipment rate from its drop rate (ten-thousandths).</summary>
    public void reset(mapEntity? mapCfg)
    {
        winRate = 70;
        fightTimes = 90;
        averageTime = 40;
        expRate = 0;
        coinRate = 0;
        equipRate = 0;
        if (mapCfg is not null)
            equipRate = (int)(winRate * fightTimes * 0.01f * mapCfg.dropRate * 0.0001f);
    }
}
