using Evermarch.Game.Data;
using Evermarch.Game.Equipment;

namespace Evermarch.Game.UI;

/// <summary>The bag's filter keys: every piece, one part, one quality, or the godly pieces.</summary>
public static class BagFilter
{
    public const string All = "all";
    public const string Godly = "shenqi";

    /// <summary>Part keys, part 1 to 10.</summary>
    public static readonly string[] Parts = ["toukui", "jiezi", "yaodai", "xiongjia", "zhushou", "fushou", "hutui", "xiezi", "shoutao", "xianglian"];

    /// <summary>Quality keys, white to orange.</summary>
    public static readonly string[] Qualities = ["bai", "lv", "lan", "zi", "cheng"];

    /// <summary>Whether the piece shows under the key; a key outside the table shows nothing.</summary>
    public static bool Matches(string key, EquipEntity piece)
    {
        if (key == All)
            return true;
        if (key == Godly)
            return piece.isGodly();
        if (equipCfgDBModel.Instance.Get(piece.equipId) is not { } row)
            return false;
        var part = Array.IndexOf(Parts, key);
        if (part >= 0)
            return row.part == part + 1;
        var quality = Array.IndexOf(Qualities, key);
        return quality >= 0 && row.quality == quality + 1;
    }
}
