using Evermarch.Wire.Protocol;

namespace Evermarch.Wire.Tests;

/// <summary>The rules for typed names and passwords that the client and the servers share.</summary>
public sealed class TypedTextTests
{
    // (text, whole characters, the first two of them)
    public static TheoryData<string, int, string> Elements => new()
    {
        { "", 0, "" },
        { "远征ab", 4, "远征" },
        { "😀ab", 3, "😀a" },
        // e and a combining acute accent; a Hangul syllable spelled as three jamo.
        { "e\u0301e\u0301x", 3, "e\u0301e\u0301" },
        { "\u1100\u1161\u11A8!", 2, "\u1100\u1161\u11A8!" },
        // A family joined by zero-width joiners, a rainbow flag with its variation selector, a skin tone.
        { "👨\u200D👩\u200D👧a", 2, "👨\u200D👩\u200D👧a" },
        { "🏳\uFE0F\u200D🌈👍🏽x", 3, "🏳\uFE0F\u200D🌈👍🏽" },
        // Two regional-indicator flags side by side stay two flags.
        { "🇨🇳🇫🇷", 2, "🇨🇳🇫🇷" },
        // The characters of the failing report: an emoji, then letters typed to its right.
        { "ab😀cd", 5, "ab" },
    };

    [Theory]
    [MemberData(nameof(Elements))]
    public void Lengths_and_cuts_go_by_whole_characters(string text, int count, string firstTwo)
    {
        Assert.Equal(count, TextElements.Count(text));
        Assert.Equal(firstTwo, TextElements.Cut(text, 2));
        Assert.Equal(text, TextElements.Cut(text, count));
    }

    [Fact]
    public void A_limit_counts_whole_characters_and_refuses_the_empty_text()
    {
        Assert.False(TextElements.FitsLimit("", 32));
        Assert.True(TextElements.FitsLimit(string.Concat(Enumerable.Repeat("😀", 32)), 32));
        Assert.False(TextElements.FitsLimit(string.Concat(Enumerable.Repeat("😀", 33)), 32));
        Assert.True(TextElements.FitsLimit(string.Concat(Enumerable.Repeat("e\u0301", 8)), 8));
    }

    // The theory rows pass through a serializer that would mend a lone half of a pair.
    [Fact]
    public void A_lone_half_of_a_pair_is_a_character_of_its_own_and_no_name_holds_it()
    {
        Assert.Equal(3, TextElements.Count("\uD83Dab"));
        Assert.Equal("\uD83Da", TextElements.Cut("\uD83Dab", 2));
        Assert.Equal("ab", NameRule.Keep("a\uD800b"));
        Assert.Equal("😀", NameRule.Keep("\uDE00😀\uD83D"));
    }

    // (name, what a name input keeps of it)
    public static TheoryData<string, string> Names => new()
    {
        { "远征之王", "远征之王" },
        { "Hero 01", "Hero 01" },
        { "勇者\u3000一号", "勇者\u3000一号" },
        { "Zoë\u0301", "Zoë\u0301" },
        { "a😀b", "a😀b" },
        { "👨\u200D👩\u200D👧", "👨\u200D👩\u200D👧" },
        { "❤\uFE0F🇨🇳👍🏽", "❤\uFE0F🇨🇳👍🏽" },
        { "1\uFE0F\u20E3", "1\uFE0F\u20E3" },
        { "line\nbreak\r\nthree", "linebreakthree" },
        { "tab\there\u0007\u007F\u0085", "tabhere" },
        { "n49296\u200B", "n49296" },
        { "n\u200C4\u200D9\u2060296\uFEFF", "n49296" },
        { "\u202Eevil\u202C\u202Aembed\u202C", "evilembed" },
        { "\u2066iso\u2069\u2067late\u2069\u200E\u200F", "isolate" },
        { "n4\uFE0F9\U000E0100", "n49" },
        { "\u3164\u115F\u2800blank", "blank" },
        { "nb\u00A0sp\u2003en\u2028\u2029", "nbspen" },
        { "soft\u00ADhy\u034Fphen", "softhyphen" },
        { "tag\U000E0041\uE000", "tag" },
        // A joiner outside an emoji sequence, and a selector after a letter, draw nothing: gone.
        { "😀\u200D", "😀" },
        { "a\u200D😀", "a😀" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_holds_printable_characters_and_emoji_but_nothing_invisible(string name, string kept)
    {
        Assert.Equal(kept, NameRule.Keep(name));
        Assert.Equal(kept == name, NameRule.IsValid(name));
        Assert.True(NameRule.IsValid(kept));
    }
}
