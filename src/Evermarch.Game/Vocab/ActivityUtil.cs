/*
 * Every method ignores its argument and returns a constant: the float ones 1, which leaves a
 * product unchanged, but getEquipSellActivity 0, which would zero it.
 */
namespace Evermarch.Game.Vocab;

/// <summary>Activity multipliers; no activity runs, so they are neutral.</summary>
public static class ActivityUtil
{
    public static int getEquipSellActivity(DateTime dateTime) => 0;
    public static float getCoinsMapRatio(int v) => 1f;
    public static float getCoinsMapRatio(DateTime dateTime) => 1f;
    public static float getExpMapRatio(int v) => 1f;
    public static float getExpMapRatio(DateTime dateTime) => 1f;
    public static float getEquipDropActivity(DateTime dateTime) => 1f;
}
