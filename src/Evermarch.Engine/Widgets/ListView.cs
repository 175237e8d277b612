using SkiaSharp;

namespace Evermarch.Engine.Widgets;

/// <summary>
/// A list or grid of rows made from one template. Setting <see cref="ItemCount"/> renders every
/// row at once, before it returns, through <see cref="ItemRenderer"/>; rows are kept and reused
/// when the count changes again.
/// </summary>
public sealed class ListView : ScrollView
{
    private readonly Grid _rows = new();
    private readonly List<Action<int, Element>> _itemClicks = [];
    private int _itemCount;

    public ListView(Func<Element> itemTemplate)
    {
        ItemTemplate = itemTemplate;
        Add(_rows);
    }

    /// <summary>Makes one empty row.</summary>
    public Func<Element> ItemTemplate { get; set; }

    /// <summary>Fills row <c>index</c> with its data.</summary>
    public Action<int, Element>? ItemRenderer { get; set; }

    /// <summary>Rows side by side: more than one makes a grid.</summary>
    public int Columns
    {
        get => _rows.Columns;
        set => _rows.Columns = value;
    }

    public float Spacing
    {
        get => _rows.Spacing;
        set => _rows.Spacing = value;
    }

    public int ItemCount
    {
        get => _itemCount;
        set
        {
            var count = Math.Max(0, value);
            while (_rows.Children.Count < count)
                _rows.Add(MakeRow());
            for (var i = 0; i < _rows.Children.Count; i++)
                _rows.Children[i].Visible = i < count;
            _itemCount = count;
            for (var i = 0; i < count; i++)
                ItemRenderer?.Invoke(i, _rows.Children[i]);
            InvalidateLayout();
        }
    }

    /// <summary>The row element at <paramref name="index"/>, as rendered.</summary>
    public Element GetRow(int index) =>
        index >= 0 && index < _itemCount ? _rows.Children[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A click on a row (not on a button inside it) calls this with the row's index.</summary>
    public void OnItemClick(Action<int, Element> listener) => _itemClicks.Add(listener);

    public void ClearItemClick() => _itemClicks.Clear();

    /// <summary>Scrolls so that row <paramref name="index"/> shows at the top, as far as the list goes.</summary>
    public void ScrollToRow(int index)
    {
        LayoutIfDirtyFromRoot();
        if (index >= 0 && index < _itemCount)
            ScrollY = _rows.Children[index].Y;
    }

    private void LayoutIfDirtyFromRoot()
    {
        var node = (Element)this;
        while (node.Parent is not null)
            node = node.Parent;
        node.LayoutIfDirty();
    }

    private Element MakeRow()
    {
        var row = ItemTemplate();
        row.OnClick(() =>
        {
            var at = _rows.Children.IndexOf(row);
            foreach (var listener in _itemClicks.ToArray())
                listener(at, row);
        });
        return row;
    }
}

file static class ListExtensions
{
    public static int IndexOf(this IReadOnlyList<Element> list, Element element)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == element)
                return i;
        }
        return -1;
    }
}
