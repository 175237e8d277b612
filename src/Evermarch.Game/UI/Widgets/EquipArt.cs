using Evermarch.Engine.Drawing;
using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI.Widgets;

/// <summary>Image addresses of equipment and items, with the part's own drawing when a piece's picture is missing.</summary>
public static class EquipArt
{
    /// <summary>The drawing that marks an equipment part: on empty slots, and for pieces without a picture.</summary>
    public static string Part(int part) => part is >= 1 and <= 10 ? $"art/ui/game/part{part}" : "";

    /// <summary>The part folder + "/" + the row's icon, or the part's drawing when no such picture exists.</summary>
    public static string Equip(equipCfgEntity row)
    {
        GameCons.Init();
        var url = row.GetUrl();
        return Sprites.Exists(url) ? url : Part(row.part);
    }

    /// <summary>"wuping/" + the item row's icon, or a gem's drawing for an item without a picture.</summary>
    public static string Item(itemCfgEntity row)
    {
        var url = row.GetUrl();
        return Sprites.Exists(url) ? url : "art/ui/gem";
    }

    public static string Skill(string? icon)
    {
        var url = "skill/" + icon;
        return Sprites.Exists(url) ? url : "art/ui/scroll";
    }
}
