using System.Globalization;

namespace Evermarch.Wire.Protocol;

/// <summary>
/// Lengths and cuts of typed text in whole characters (text elements): a base with its combining
/// marks, a surrogate pair or an emoji sequence counts as one and is never split. The client and the
/// servers count the limits of names and passwords with this one rule.
/// </summary>
public static class TextElements
{
    /// <summary>How many whole characters <paramref name="text"/> holds.</summary>
    public static int Count(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text, i))
            count++;
        return count;
    }

    /// <summary>Whether <paramref name="text"/> holds between 1 and <paramref name="max"/> whole characters.</summary>
    public static bool FitsLimit(string text, int max) => text.Length > 0 && Count(text) <= max;

    /// <summary>The first <paramref name="max"/> whole characters of <paramref name="text"/>.</summary>
    public static string Cut(string text, int max)
    {
        var end = 0;
        for (var n = 0; n < max && end < text.Length; n++)
            end += StringInfo.GetNextTextElementLength(text, end);
        return end == text.Length ? text : text[..end];
    }
}
