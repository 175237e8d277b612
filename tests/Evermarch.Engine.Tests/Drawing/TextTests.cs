/*
 * Checks text from markup to pixels: colour tags are parsed into runs, runs are laid out by
 * wrapping and shrinking, and a block is drawn in its colours. Layout is tested with random
 * mixtures of Chinese and Latin text as well as with chosen examples. The caret tests check that
 * positions fall between whole visible characters, counted in UTF-16 units.
 */
using CsCheck;
using Evermarch.Engine.Drawing;
using SkiaSharp;

namespace Evermarch.Engine.Tests.Drawing;

public sealed class TextTests
{
    private static readonly SKColor Base = new(0xF3, 0xE9, 0xD2);

    // Colours print as #AARRGGBB; tags give them as #RRGGBB or #RRGGBBAA.
    public static TheoryData<string, string[], string[]> Tags => new()
    {
        { "<color=#FF001F>暴击 12</color>", ["暴击 12"], ["#ffff001f"] },
        { "获得<color=#5DBB63>金币</color>+5", ["获得", "金币", "+5"], ["#fff3e9d2", "#ff5dbb63", "#fff3e9d2"] },
        { "<color=#FF0000>外<color=#00FF00>内</color>外</color>", ["外", "内", "外"], ["#ffff0000", "#ff00ff00", "#ffff0000"] },
        { "<color=#FF000080>半</color>", ["半"], ["#80ff0000"] },
        { "a < b </color> <color=red>x", ["a < b </color> <color=red>x"], ["#fff3e9d2"] },
        { "<color=#12345>坏</color>", ["<color=#12345>坏</color>"], ["#fff3e9d2"] },
    };

    /// <summary>
    /// A closing tag returns to the enclosing colour, so the third case ends in red again. In the
    /// fourth the alpha byte moves from the end of the tag to the front of the printed colour:
    /// #FF000080 becomes #80ff0000.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tags))]
    public void Colour_tags_split_text_into_coloured_runs_and_malformed_tags_stay_text(string text, string[] runs, string[] colors)
    {
        var parsed = RichText.Parse(text, Base);
        Assert.Equal(runs, parsed.Select(run => run.Text));
        Assert.Equal(colors, parsed.Select(run => run.Color.ToString()));
    }

    [Fact]
    public void Wrapped_and_shrunk_text_never_leaves_its_box()
    {
        // The words mix scripts, blanks, punctuation and one long Latin word that may be wider
        // than the narrowest box, so breaking at spaces alone is not enough.
        var words = Gen.OneOfConst("不息", "远征", "勇士", "Evermarch", " ", "，", "攻击+120", "暴击", "supercalifragilistic");
        var texts = words.Array[1, 40].Select(parts => string.Concat(parts));
        Gen.Select(texts, Gen.Int[60, 400], Gen.Int[24, 200], Gen.Bool).Sample((text, width, height, wrap) =>
        {
            // The low minimum size gives shrinking enough room to fit even forty parts into a box
            // of 60 by 24.
            var style = new TextStyle(24, Base, Wrap: wrap, MinSize: 2);
            using var layout = TextLayout.Create([new TextRun(text, Base)], style, width, height);
            // Returning false fails the sample. Half a unit is allowed for rounding in the
            // measured size.
            return layout.Width <= width + 0.5f && layout.Height <= height + 0.5f;
        }, iter: 300);
    }

    [Fact]
    public void Long_text_wraps_first_and_shrinks_only_when_wrapping_is_not_enough()
    {
        var style = new TextStyle(20, Base);
        var runs = new[] { new TextRun("背包已满，请先整理背包再继续挑战更强的怪物", Base) };
        // The box is tall enough for several lines at size 20, so the size must stay as it was.
        using var wrapped = TextLayout.Create(runs, style, 200, 200);
        Assert.True(wrapped.LineCount > 1);
        Assert.Equal(20, wrapped.Size);
        // Same text and width, but a height of 40 does not hold the wrapped lines at size 20, so
        // the size has to drop.
        using var shrunk = TextLayout.Create(runs, style, 200, 40);
        Assert.True(shrunk.Size < 20);
        Assert.True(shrunk.Height <= 40.5f && shrunk.Width <= 200.5f);
    }

    [Fact]
    public void A_latin_word_stays_whole_when_it_fits_on_the_next_line()
    {
        var style = new TextStyle(20, Base, Shrink: false);
        // Height is unlimited and shrinking is off, so the width of 110 alone decides the break.
        // Two lines mean that the break fell at the space; splitting the second word would need no
        // fewer lines but would cut it.
        using var layout = TextLayout.Create([new TextRun("Gold Evermarch", Base)], style, 110, float.PositiveInfinity);
        Assert.Equal(2, layout.LineCount);
    }

    [Fact]
    public void Tagged_text_draws_in_its_colours_with_a_chinese_face()
    {
        // Without a Chinese face the glyph checks below would say nothing about these characters.
        Assert.True(Fonts.HasChineseFace);
        var block = new TextBlock(new TextStyle(40, Base, Wrap: false), "<color=#FF0000>暴击</color><color=#0000FF>暴击</color>", rich: true);
        using var bitmap = new SKBitmap(400, 80);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            block.Draw(canvas, SKRect.Create(0, 0, 400, 80));
        }
        var reds = 0;
        var blues = 0;
        for (var y = 0; y < 80; y++)
        {
            for (var x = 0; x < 400; x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                // Two characters of size 40 put the border between the colours near x = 80. A red
                // pixel at 90 or beyond, or a blue one at 75 or before, takes away 1000, so a
                // single misplaced pixel outweighs many good ones. The thresholds leave out
                // blended edge pixels.
                if (pixel is { Red: > 200, Blue: < 50 })
                    reds += x < 90 ? 1 : -1000;
                if (pixel is { Blue: > 200, Red: < 50 })
                    blues += x > 75 ? 1 : -1000;
            }
        }
        Assert.True(reds > 100, $"red pixels {reds}");
        Assert.True(blues > 100, $"blue pixels {blues}");
    }

    // (text, the indices a caret may stand at)
    public static TheoryData<string, int[]> Stops => new()
    {
        { "a中😀", [0, 1, 2, 4] },
        { "e\u0301x", [0, 2, 3] },
        { "👨\u200D👩\u200D👧!", [0, 8, 9] },
        { "🇨🇳🇫🇷", [0, 4, 8] },
        { "❤\uFE0Fa", [0, 2, 3] },
        { "", [0] },
    };

    /// <summary>
    /// Indices count UTF-16 units. The emoji after 中 takes two, so the stops go from 2 to 4; the
    /// joined family takes 2 + 1 + 2 + 1 + 2 = 8; each flag takes 4. The empty string still has one
    /// stop, at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void Caret_stops_stand_between_whole_characters_and_grow_with_each(string text, int[] indices)
    {
        var stops = TextLayout.CaretStops(text, 20);
        Assert.Equal(indices, stops.Select(stop => stop.Index));
        Assert.Equal(0, stops[0].X);
        for (var k = 1; k < stops.Length; k++)
            Assert.True(stops[k].X > stops[k - 1].X, $"stop {k} of {text}");
        // The last stop must agree with the measured width of the whole text, or a caret at the
        // end would stand apart from the drawn text.
        Assert.Equal(TextLayout.Advance(text, 20), stops[^1].X, 2);
    }
}
