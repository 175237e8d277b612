using Evermarch.Engine.Drawing;
using Evermarch.Game.Data;

namespace Evermarch.Game.UI;

/// <summary>What a reward cell of the reward popup or of a mail shows for a reward id: its name, its icon address and the picture drawn.</summary>
public static class RewardArt
{
    /// <summary>
    /// Name and icon address of a reward id: the three special ids, then the item table, then, for
    /// cells that take pieces, the equipment table; null for an id found in none of them.
    /// </summary>
    public static (string Name, string Url)? Describe(int itemId, bool pieces) => itemId switch
    {
        1 => ("vip经验", "wuping/exp_icon"),
        1001 => ("宝石", "wuping/zhuanshi_icon"),
        1002 => ("金币", "wuping/jinbi_icon"),
        _ when itemCfgDBModel.Instance.Get(itemId) is { } item => (item.name ?? "", item.GetUrl()),
        _ when pieces && equipCfgDBModel.Instance.Get(itemId) is { } equip => (equip.name ?? "", equip.GetUrl()),
        _ => null,
    };

    /// <summary>The picture drawn: the game's own under the address, else a stand-in of the same kind.</summary>
    public static string Picture(int itemId, string url) => url.Length > 0 && Sprites.Exists(url) ? url : Fallback(itemId);

    private static string Fallback(int itemId) => itemId switch
    {
        1002 => "art/ui/coin",
        1 => "art/ui/scroll",
        _ => "art/ui/gem",
    };
}
