using MessagePack;

namespace Evermarch.Game.Player;

/// <summary>Per-map drop counters and per-level elite map records, each list in order of first use.</summary>
[MessagePackObject]
public sealed class MapEntity
{
    [Key(0)] public List<MapAttr> mapAttrs { get; set; } = [];
    [Key(1)] public List<EliteMapAttr> eliteMapAttrs { get; set; } = [];

    /// <summary>The entry of a map, appended at 0 when missing; null for an id of 0 or below.</summary>
    public MapAttr? getMapAttr(int mapId)
    {
        if (mapId <= 0)
            return null;
        var entry = mapAttrs.Find(m => m.mapId == mapId);
        if (entry is null)
            mapAttrs.Add(entry = new MapAttr(mapId, 0));
        return entry;
    }

    public EliteMapAttr? getEliteMapAttr(int level)
    {
        if (level <= 0)
            return null;
        var entry = eliteMapAttrs.Find(m => m.level == level);
        if (entry is null)
            eliteMapAttrs.Add(entry = new EliteMapAttr(level, 0));
        return entry;
    }
}

/// <summary>How many map drops of normal monsters a map has paid: 0 pays the first drop, 1 the second.</summary>
[MessagePackObject]
public sealed class MapAttr(int mapId, int fightTimes)
{
    public MapAttr() : this(0, 0) { }

    [Key(0)] public int mapId { get; set; } = mapId;
    [Key(1)] public int fightTimes { get; set; } = fightTimes;
}

[MessagePackObject]
public sealed class EliteMapAttr(int level, int mapId)
{
    public EliteMapAttr() : this(0, 0) { }

    [Key(0)] public int level { get; set; } = level;
    [Key(1)] public int mapId { get; set; } = mapId;
}
