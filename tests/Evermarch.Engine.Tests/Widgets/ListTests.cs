/*
 * Checks the list view: rendering and reuse of rows, clicks, scrolling and columns. The
 * constructor puts a list of 20 rows into a 400 by 500 view and lays it out, and every test starts
 * from there. Each row is 80 high and holds a label and a button; clicks on rows and on buttons
 * are recorded by index in two separate lists.
 */
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Engine.Tests.Widgets;

public sealed class ListTests
{
    private readonly WidgetStage _stage = new();
    private readonly List<int> _rowClicks = [];
    private readonly List<int> _buttonClicks = [];
    private readonly ListView _list;

    public ListTests()
    {
        _list = List(() => Card(Row(Label(name: "text").Grows(), Button("购买", name: "buy"))).Size(height: 80));
        _list.ItemRenderer = (index, row) =>
        {
            row.Get<Label>("text").Text = $"第{index}行";
            var buy = row.Get<Button>("buy");
            // Rows are reused and rendered again, so the old listener has to go first; otherwise
            // one click would also report earlier indexes.
            buy.ClearClick();
            buy.OnClick(() => _buttonClicks.Add(index));
        };
        _list.OnItemClick((index, _) => _rowClicks.Add(index));
        _stage.Root.Hub.Add(_list.Size(400, 500));
        _list.ItemCount = 20;
        _stage.Root.LayoutIfDirty();
    }

    [Fact]
    public void Setting_the_count_renders_every_row_at_once_and_reuses_rows()
    {
        Assert.Equal("第19行", _list.GetRow(19).Get<Label>("text").Text);
        var first = _list.GetRow(0);
        // Shrinks and then grows again: the first row must remain the same object, and the old
        // count of 20 must not leave row 5 reachable.
        _list.ItemCount = 3;
        _list.ItemCount = 5;
        Assert.Same(first, _list.GetRow(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => _list.GetRow(5));
        _stage.Root.LayoutIfDirty();
        // Five rows take 5 * 80 + 4 * 8 = 432, which is less than the height of 500, so there is
        // nothing to scroll.
        Assert.False(_list.CanScroll);
    }

    [Fact]
    public void A_click_on_a_row_tells_its_index_and_a_button_inside_takes_its_own_click()
    {
        // 20 from the left edge lies on the label side, away from the button at the right end.
        _stage.Click(_list.GetRow(2).RootBounds.Left + 20, _list.GetRow(2).RootBounds.MidY);
        _stage.Click(_list.GetRow(1).Get<Button>("buy"));
        Assert.Equal([2], _rowClicks);
        Assert.Equal([1], _buttonClicks);
    }

    [Fact]
    public void A_drag_scrolls_the_list_and_fires_no_click()
    {
        var buy = _list.GetRow(3).Get<Button>("buy").RootBounds;
        _stage.Down(buy.MidX, buy.MidY);
        // The press starts on a button, and moving on turns it into a drag. The scroll must equal
        // the full 200 from the press, with nothing lost where the drag began.
        _stage.Move(buy.MidX, buy.MidY - 40);
        _stage.Move(buy.MidX, buy.MidY - 200);
        _stage.Up(buy.MidX, buy.MidY - 200);
        Assert.Equal(200, _list.ScrollY, 0.01);
        Assert.Empty(_buttonClicks);
        Assert.Empty(_rowClicks);
        // Now the rows sit higher: a click lands on the row scrolled under the pointer.
        _stage.Click(_list.GetRow(5).Get<Button>("buy"));
        Assert.Equal([5], _buttonClicks);
    }

    [Fact]
    public void The_wheel_scrolls_within_the_content_and_no_further()
    {
        var (x, y) = (_list.RootBounds.MidX, _list.RootBounds.MidY);
        _stage.Wheel(x, y, -1);
        Assert.Equal(_list.WheelStep, _list.ScrollY, 0.01);
        // Positive turns go up and stop at 0, however large they are.
        _stage.Wheel(x, y, 1000);
        Assert.Equal(0, _list.ScrollY);
        _stage.Wheel(x, y, -1000);
        // Twenty rows and 19 gaps of 8 make 1752; less the view height of 500, the furthest scroll
        // is 1252.
        Assert.Equal(20 * 80 + 19 * 8 - 500, _list.ScrollY, 0.01);
    }

    [Fact]
    public void A_grid_places_its_cells_in_columns()
    {
        _list.Columns = 4;
        _stage.Root.LayoutIfDirty();
        var a = _list.GetRow(0).RootBounds;
        var b = _list.GetRow(1).RootBounds;
        // With four columns, indexes 0 to 3 fill the first line, so index 4 starts the second,
        // right under index 0.
        var e = _list.GetRow(4).RootBounds;
        Assert.Equal(a.Top, b.Top);
        Assert.True(b.Left > a.Right);
        Assert.Equal(a.Left, e.Left);
        Assert.True(e.Top > a.Bottom);
    }
}
