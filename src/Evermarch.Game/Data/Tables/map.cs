/*
 * Turns the raw text columns of a map row into number lists and drop objects, and tracks the
 * lowest and highest map ids in static fields shared by the rows. Init does this for one row and
 * must run before checkValid, which looks only at the derived lists, not at the text.
 * mapDBModel.Check walks the loaded rows and logs those whose monsters or drops ConfigUtil does
 * not accept.
 */
using Evermarch.Engine;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Data;

/// <summary>A map (stage): its monsters and boss, drop lists, the next map and offline yields.</summary>
public sealed class mapEntity : AbstractEntity
{
    private static int _minMapId;
    private static int _maxMapId;
    private static bool _registered;

    public string? name { get; set; }

    /// <summary>The background: the object template "Background/" + icon.</summary>
    public string? icon { get; set; }

    /// <summary>0 or less: the last map, which then repeats.</summary>
    public int nextMapId { get; set; }

    public int bossId { get; set; }

    /// <summary>"monsterId_weight" joined by ","; every listed monster is played.</summary>
    public string? monsterIds { get; set; }

    public string? countWeight { get; set; }
    public string? dropItems { get; set; }
    public string? bossDropItems { get; set; }

    /// <summary>One entry per profession, in profession order 1, 2, 3.</summary>
    public string? firstDropItems { get; set; }

    public string? secondDropItems { get; set; }
    public int maxBattleLevel { get; set; }
    public string? LevelRange { get; set; }

    /// <summary>Expected drop rate in ten-thousandths.</summary>
    public int dropRate { get; set; }

    public int maxFightTimes { get; set; }
    public int coinDrop { get; set; }
    public int expDrop { get; set; }
    public int recommendLevel { get; set; }

    /// <summary>0 for the main chain.</summary>
    public int mapGroup { get; set; }

    public int limitLevel { get; set; }
    public int dependMap { get; set; }

    public List<int> monsterIdList { get; } = [];
    public List<int> monsterIdWeight { get; } = [];
    public List<int> monsterCount { get; } = [];
    public List<int> monsterCountWeight { get; } = [];
    /// <summary>
    /// Kept as one object and refilled by Init, so it is never null, unlike the three optional
    /// drops below.
    /// </summary>
    public DropItems normalDrop { get; } = new();
    public DropItems? bossDrop { get; private set; }
    public DropItems? firstDrop { get; private set; }
    public DropItems? secondDrop { get; private set; }
    public int expRatio { get; private set; }
    public int coinRatio { get; private set; }
    public int equipRatio { get; private set; }

    /// <summary>The smallest map id, where a new player starts.</summary>
    public static int minMapId => _minMapId;

    /// <summary>The largest id of the main chain.</summary>
    public static int maxMapId => _maxMapId;

    public override void Init()
    {
        if (!_registered)
        {
            // The reset clears this flag too, so the first Init after a reset registers again.
            _registered = true;
            StaticState.Register(() => (_minMapId, _maxMapId, _registered) = (0, 0, false));
        }
        // ReadPairs only appends, so without clearing, a second Init would double the entries.
        monsterIdList.Clear();
        monsterIdWeight.Clear();
        monsterCount.Clear();
        monsterCountWeight.Clear();
        normalDrop.clearItems();
        // 0 means no row seen yet. The minimum takes rows of every group, the maximum only group
        // 0: ids 3 and 8 in group 0 with 20 in group 1 give 3 and 8.
        if (_minMapId == 0 || _minMapId > Id)
            _minMapId = Id;
        if ((_maxMapId == 0 || _maxMapId < Id) && mapGroup == 0)
            _maxMapId = Id;
        ReadPairs(monsterIds, monsterIdList, monsterIdWeight, "monsterIds");
        ReadPairs(countWeight, monsterCount, monsterCountWeight, "countWeight");
        if (!normalDrop.initByString(dropItems))
            LogHelper.LogError($"map dropItems   {Id}  error");
        // A text that does not parse leaves null here without a log line, while a failing
        // dropItems is logged.
        bossDrop = ParseOptional(bossDropItems);
        firstDrop = ParseOptional(firstDropItems);
        secondDrop = ParseOptional(secondDropItems);
    }

    /// <summary>Whether every monster and drop entry names something that exists.</summary>
    public bool checkValid()
    {
        // An empty monster list passes, since All is true when there is nothing to test.
        if (!monsterIdList.All(ConfigUtil.checkMonster))
            return false;
        foreach (var list in new[] { normalDrop, bossDrop, firstDrop, secondDrop })
        {
            // A null list is an absent optional drop and does not make the row invalid.
            if (list is not null && !list.dropItems.All(ConfigUtil.checkDropItem))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Only logs; the row stays in the table and usable.
    /// </summary>
    public void Check()
    {
        if (!checkValid())
            LogHelper.LogError($"map checkValid   {Id}  error");
    }

    /// <summary>
    /// Adds to both lists together, so index i in one belongs to index i in the other:
    /// "12_30,15_70" gives values 12, 15 and weights 30, 70. Null or empty text adds nothing.
    /// </summary>
    private void ReadPairs(string? text, List<int> values, List<int> weights, string column)
    {
        if (string.IsNullOrEmpty(text))
            return;
        foreach (var piece in text.Split(','))
        {
            var parts = piece.Split('_');
            if (parts.Length != 2)
            {
                LogHelper.LogError($"map {column}   {Id}  error");
                // Only the malformed piece is dropped; the pieces around it still count.
                continue;
            }
            values.Add(StringUtil.ParseInt(parts[0]));
            weights.Add(StringUtil.ParseInt(parts[1]));
        }
    }

    private static DropItems? ParseOptional(string? text)
    {
        var drops = new DropItems();
        return drops.initByString(text) ? drops : null;
    }
}

public sealed class mapDBModel : AbstractDBModel<mapDBModel, mapEntity>
{
    public override string AddressableName => "map";

    public void Check()
    {
        foreach (var row in m_List)
            row.Check();
    }
}
