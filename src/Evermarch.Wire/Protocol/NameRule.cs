using System.Globalization;
using System.Text;

namespace Evermarch.Wire.Protocol;

/// <summary>
/// What a name (an account name, a hero's name) may hold: printable characters only. Control
/// characters, line breaks, direction overrides, embeddings and isolates, zero-width and other
/// invisible characters are refused, so that no name spills over rows, shows blank, or looks the same
/// as another. Names may hold emoji: a zero-width joiner and a variation selector are kept inside an
/// emoji sequence, where they are part of the picture, and nowhere else.
/// </summary>
public static class NameRule
{
    /// <summary>Whether every character of <paramref name="name"/> is one a name may hold.</summary>
    public static bool IsValid(string name) => Keep(name).Length == name.Length;

    /// <summary><paramref name="text"/> without the characters a name may not hold.</summary>
    public static string Keep(string text)
    {
        StringBuilder? kept = null;
        var at = 0;
        while (at < text.Length)
        {
            var length = StringInfo.GetNextTextElementLength(text, at);
            var element = text.AsSpan(at, length);
            var shown = KeepInElement(element);
            if (kept is null && shown.Length != length)
                kept = new StringBuilder(text.Length).Append(text, 0, at);
            kept?.Append(shown);
            at += length;
        }
        return kept?.ToString() ?? text;
    }

    // One text element: its code points that a name may hold, in order.
    private static string KeepInElement(ReadOnlySpan<char> element)
    {
        // A lone half of a surrogate pair is no character at all: it is left out here.
        var runes = new List<Rune>(element.Length);
        for (var i = 0; i < element.Length; i++)
        {
            if (char.IsSurrogatePair(element[i], i + 1 < element.Length ? element[i + 1] : '\0'))
                runes.Add(new Rune(element[i], element[++i]));
            else if (!char.IsSurrogate(element[i]))
                runes.Add(new Rune(element[i]));
        }
        var kept = new StringBuilder(element.Length);
        for (var i = 0; i < runes.Count; i++)
        {
            if (Allowed(runes, i))
                kept.Append(runes[i].ToString());
        }
        return kept.ToString();
    }

    private static bool Allowed(List<Rune> runes, int i)
    {
        var rune = runes[i];
        var value = rune.Value;
        if (value == 0x200D)
            return i > 0 && IsPictograph(runes[0]) && i + 1 < runes.Count && IsPictograph(runes[i + 1]);
        if (value is 0xFE0E or 0xFE0F)
            return i > 0 && IsPictograph(runes[i - 1]) || i + 1 < runes.Count && runes[i + 1].Value == 0x20E3;
        if (IsInvisible(value))
            return false;
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
            // The plain blank and the ideographic one stay; the others look like one of them.
            UnicodeCategory.SpaceSeparator => value is ' ' or '\u3000',
            _ => true,
        };
    }

    // Marks, fillers and selectors that draw nothing by themselves.
    private static bool IsInvisible(int value) => value is 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x3164 or 0xFFA0 or 0x2800
        or (>= 0x180B and <= 0x180F) or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF);

    private static bool IsPictograph(Rune rune) => Rune.GetUnicodeCategory(rune) == UnicodeCategory.OtherSymbol;
}
