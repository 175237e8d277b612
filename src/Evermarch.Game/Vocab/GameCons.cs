/*
 * Maps equipment parts 1 to 10 to icon folder names; the map is empty until Init runs.
 */
using Evermarch.Engine;

namespace Evermarch.Game.Vocab;

/// <summary>The icon folder of each equipment part.</summary>
public static class GameCons
{
    public static Dictionary<int, string> EquipIconPath { get; set; } = [];

    public static void Init()
    {
        if (EquipIconPath.Count > 0)
            return;
        string[] folders = ["toukui", "jiezi", "yaodai", "xiongjia", "wuqi", "dun", "kuzi", "xiezi", "shoutao", "xianglian"];
        // Parts count from 1 and the array from 0, so part 5 takes folders[4], "wuqi".
        for (var part = 1; part <= folders.Length; part++)
            EquipIconPath.Add(part, folders[part - 1]);
        StaticState.Register(() => EquipIconPath = []);
    }
}
