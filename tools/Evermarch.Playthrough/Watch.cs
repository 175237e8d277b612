/*
 * Reads the hero's equipment without changing the record: Worn walks the part slots lazily, and
 * the score and the godly and gem tests run over what it yields, while IsWorn asks the data which
 * role holds the piece.
 */
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;

namespace Evermarch.Playthrough;

/// <summary>What the playthrough reads off the record: the worn pieces and their worth.</summary>
public static class Watch
{
    public const int Parts = 10;

    public static IEnumerable<EquipEntity> Worn(PlayerData data)
    {
        // With no main role the sequence is empty, so WornScore gives 0.
        if (data.MainRoleEntity is not { } hero)
            yield break;
        for (var part = 1; part <= Parts; part++)
            if (hero.getPartEquipId(part) is > 0 and var id && data.getEquipById(id) is { } piece)
                yield return piece;
    }

    public static bool IsWorn(PlayerData data, EquipEntity piece) => data.getRoleByEquipId(piece.Id) is not null;

    public static double WornScore(PlayerData data) => Worn(data).Sum(p => (double)EquipUtil.calcEquipScore(p));

    public static bool WearsGodly(PlayerData data) => Worn(data).Any(p => p.isGodly());

    public static bool WearsGem(PlayerData data) =>
        Worn(data).Any(p => Enumerable.Range(1, 4).Any(h => p.getGemId(h) > 0));
}
