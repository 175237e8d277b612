/*
 * Checks how a row shares its width between a fixed box and a text that grows. Lay builds the same
 * scene each time: a 100 by 40 box, a gap of 16 and the given text, with another label below the
 * row to reveal overlaps.
 */
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Engine.Tests.Widgets;

public sealed class RowTests
{
    private const string Long = "远古巨龙之怒·不灭神器之刃，一件传说中的武器，据说能劈开山峦";

    private readonly WidgetStage _stage = new();

    private (Element Box, Label Text, Row Row) Lay(float width, Label text)
    {
        var box = new Element { FixedWidth = 100, FixedHeight = 40 };
        var row = Row(16, box, text);
        // The fixed width on the column is what forces a long text to wrap.
        _stage.Root.Hub.Add(Column(8, row, Label("下一行", name: "below")).Size(width: width).Aligned(Align.Start, Align.Start));
        _stage.Root.LayoutIfDirty();
        return (box, text, row);
    }

    [Fact]
    public void A_growing_text_wraps_in_the_width_left_and_the_row_is_as_tall_as_the_wrapped_text()
    {
        var (_, text, row) = Lay(300, Label(Long).Grows());

        // 300 less the box and the gap leaves 184 for the text.
        Assert.Equal(300 - 100 - 16, text.Width, 0.01);
        Assert.True(text.CurrentLayout.LineCount > 1, "the text should wrap");
        // The text must wrap at its normal size, not be shrunk to fit.
        Assert.Equal(Theme.Current.Body.Size, text.CurrentLayout.Size);
        Assert.True(text.CurrentLayout.Height <= text.Height + 0.01, "the wrapped text must fit its box");
        Assert.Equal(text.Height, row.Height, 0.01);
        // What follows the row starts below the wrapped text, not over it.
        Assert.True(_stage.Root.Hub.Find("below")!.RootBounds.Top >= text.RootBounds.Bottom);
    }

    [Fact]
    public void A_short_growing_text_keeps_one_line_and_the_fixed_child_its_width()
    {
        var (box, text, row) = Lay(300, Label("短").Grows());

        Assert.Equal(100, box.Width, 0.01);
        Assert.Equal(1, text.CurrentLayout.LineCount);
        // One line is lower than the box, so the box's 40 sets the row height.
        Assert.Equal(40, row.Height, 0.01);
    }
}
