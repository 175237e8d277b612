/*
 * Builds a new piece from its equipment row, rolling every random part once. The longer
 * generateEquip looks up the row, opens holes, lets RollPrimaries and RollSecondaries fill the
 * attribute fields, then decides the godly slots. EquipUtil.refreshAttribute comes last, turning
 * those fields into the piece's attribute map. The piece is only returned, so the caller stores
 * it; createEquipsSync is one place that hands out ids.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

// A new piece with its random rolls.
public static partial class EquipUtil
{
    /// <summary>
    /// The same figure as PunchMinLevel, which gates punching by hand; change both together.
    /// </summary>
    private const int HoleLevel = 10;

    public static EquipEntity? generateEquip(GamePlayer? player, int equipId, int godlyRate) =>
        generateEquip(player, equipId, godlyRate, false, 0, false);

    /// <summary>
    /// A new piece of the row, not yet in any record (id 0): holes, primaries, secondaries split by
    /// quality, godly slots. Null without a row or when a roll fails (a hole count above 4, say).
    /// </summary>
    public static EquipEntity? generateEquip(GamePlayer? player, int equipId, int godlyRate, bool isSecondGodly, int punchSize, bool isFullAttr)
    {
        _ = player;
        try
        {
            var cfg = equipCfgDBModel.Instance.Get(equipId);
            if (cfg is null)
                return null;
            var piece = new EquipEntity { equipId = cfg.Id, godlyAttrId = 0 };
            // A positive punchSize overrides both the level test and the random count.
            var holes = punchSize > 0 ? punchSize : cfg.level >= HoleLevel ? SysBasicCfg.randomPunchCount() : 0;
            // Gem id 0 means open and empty, while a negative id means still closed, as
            // onEquipPunch reads it.
            for (var hole = 1; hole <= holes; hole++)
                piece.setGemId(hole, 0);
            RollPrimaries(piece, cfg, isFullAttr);
            RollSecondaries(piece, cfg);
            // A godly attribute named by the row wins outright; only without one does an orange
            // piece roll against godlyRate. Star level 1 adds the bare baseAttr, as growth counts
            // from level 2.
            if (cfg.godlyAttr > 0)
                (piece.godlyAttrId, piece.starExp, piece.starLevel) = (cfg.godlyAttr, 0, 1);
            else if (cfg.quality == (int)Const.equipQuality.ORANGE && VaskRand.randInt(GsConst.RANDOM_MYRIABIT_BASE) < godlyRate)
                (piece.godlyAttrId, piece.starExp, piece.starLevel) = (SysBasicCfg.getGodlyAttrId(cfg.part), 0, 1);
            // Independent of the first slot and of quality, so slot 2 can be filled while slot 1
            // stays 0.
            if (isSecondGodly)
                (piece.godlyAttrId2, piece.starExp2, piece.starLevel2) = (SysBasicCfg.getGodlyAttrId2(cfg.part), 0, 1);
            // Must follow all the rolls, because it clears the map and rebuilds it from the fields
            // set above.
            refreshAttribute(piece);
            return piece;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            LogHelper.LogError(e);
            return null;
        }
    }

    private static void RollPrimaries(EquipEntity piece, equipCfgEntity cfg, bool isFullAttr)
    {
        var slot = 0;
        foreach (var range in cfg.primaryAttr)
        {
            if (!range.isValid())
                continue;
            var value = isFullAttr ? range.maxVal : range.randomAttrValue();
            // Counts valid ranges only, so a skipped one uses up no slot; the second valid range
            // ends the loop.
            if (++slot == 1)
                (piece.primaryAttrType1, piece.primaryAttrValue1) = (range.attrId, value);
            else
            {
                (piece.primaryAttrType2, piece.primaryAttrValue2) = (range.attrId, value);
                return;
            }
        }
    }

    private static void RollSecondaries(EquipEntity piece, equipCfgEntity cfg)
    {
        if (cfg.maxAttrPoint < cfg.minAttrPoint)
            return;
        var total = RandomHelper.RandomNumber(cfg.minAttrPoint, cfg.maxAttrPoint);
        List<int> order = [1, 2, 3, 4];
        // Shuffling the four types and reading from the front gives distinct types in random
        // order.
        RandomHelper.ListRandom(order);
        // Quality sets the number of parts. With a total of 100 the third argument is 45 for blue,
        // 29 for purple (100 / 3 is cut to 33 first) and 22 for orange. Other qualities get no
        // secondaries.
        var values = (Const.equipQuality)cfg.quality switch
        {
            Const.equipQuality.GREEN => VaskRand.randomIncision(total, 1, 1),
            Const.equipQuality.BLUE => VaskRand.randomIncision(total, 2, (int)(total / 2 * 0.9)),
            Const.equipQuality.PURPLE => VaskRand.randomIncision(total, 3, (int)(total / 3 * 0.9)),
            Const.equipQuality.ORANGE => VaskRand.randomIncision(total, 4, (int)(total * 0.9 * 0.25)),
            _ => [],
        };
        for (var k = 0; k < Math.Min(values.Count, order.Count); k++)
            piece.setSecondary(k + 1, order[k], values[k]);
    }
}
