/*
 * Pure string helpers for account ids, free of shared mutable state.
 */
namespace Evermarch.Game.Vocab;

// Account-channel helpers of the login records.
public static partial class GameUtil
{
    private static readonly string[] IosChannels = ["TBUSR", "PPUSR", "ITOUSR", "KuaiyongUSR", "91"];

    private static readonly string[] AndroidChannels =
        ["91", "uc", "360", "dl", "xm", "wdj", "bddk", "az", "yyh", "js", "oppo", "lenovo", "sg", "hw"];

    /// <summary>
    /// The first matching prefix wins, iOS names before Android ones, and case counts: "ucabc"
    /// gives "uc", "UCabc" gives "unknown".
    /// </summary>
    public static string getPlatformFromPuid(string puid) =>
        IosChannels.Concat(AndroidChannels).FirstOrDefault(c => puid.StartsWith(c, StringComparison.Ordinal)) ?? "unknown";

    public static bool isCdkTypeLimitMultiUse(string type) => true;

    public static string filterString(string info)
    {
        var text = info.Trim();
        foreach (var c in "#&<>%^")
            text = text.Replace(c, '*');
        return text;
    }

    public static string ito_91_amendPuid(string puid)
    {
        // One Replace pass does not rescan its own output: "91_91_91_x" becomes "91_91_x" first,
        // so the loop runs until no doubled prefix is left.
        while (puid.Contains("91_91_", StringComparison.Ordinal))
            puid = puid.Replace("91_91_", "91_", StringComparison.Ordinal);
        while (puid.Contains("itousr_itousr_", StringComparison.Ordinal))
            puid = puid.Replace("itousr_itousr_", "itousr_", StringComparison.Ordinal);
        return puid;
    }
}
