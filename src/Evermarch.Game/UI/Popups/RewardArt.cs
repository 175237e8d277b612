using Evermarch.Engine.Drawing;

namespace Evermarch.Game.UI;

/// <summary>The picture a reward cell draws: the game's own under its address, else a stand-in of the same kind.</summary>
public static class RewardArt
{
    public static string Picture(int itemId, string url) => url.Length > 0 && Sprites.Exists(url) ? url : Fallback(itemId);

    private static string Fallback(int itemId) => itemId switch
    {
        1002 => "art/ui/coin",
        1 => "art/ui/scroll",
        _ => "art/ui/gem",
    };
}
