/*
 * Keeps one player's finished title ids in a MessagePack record; the integer keys fix each value's
 * place in saved data, so renumbering them would misread existing saves.
 */
using MessagePack;

namespace Evermarch.Game.Player;

/// <summary>The player's titles; created only on demand, and nothing asks for it.</summary>
[MessagePackObject]
public sealed class TitleEntity
{
    [Key(0)] public int id { get; set; }
    [Key(1)] public int playerId { get; set; }
    [Key(2)] public int useId { get; set; }
    [Key(3)] public int isChange { get; set; }

    /// <summary>OLE-automation day number.</summary>
    [Key(4)] public double teamBattleChampionDate { get; set; }

    /// <summary>
    /// Being a set, it keeps one entry when an id is added twice, and removing an absent id changes
    /// nothing.
    /// </summary>
    [Key(5)] public HashSet<int> finishIdSet { get; set; } = [];

    public static TitleEntity valueOf(int playerId) => new() { playerId = playerId };

    public void addFinishId(int titleId) => finishIdSet.Add(titleId);

    public void removeFinishId(int titleId) => finishIdSet.Remove(titleId);

    public bool contains(int titleId) => finishIdSet.Contains(titleId);
}
