namespace Evermarch.Engine.Animation;

/// <summary>
/// The enabled components of one kind, in creation order, walked by index. What leaves during a
/// walk is blanked and compacted afterwards, so a handler may disable anything without a member
/// being skipped; what joins during a walk waits for the next one.
/// </summary>
internal sealed class MediaList<T>
    where T : Behaviour
{
    private readonly List<T?> _items = [];
    private int _walking;
    private bool _holes;
    private bool _joined;

    public int Count => _items.Count;

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        var index = _items.Count;
        while (index > 0 && (_items[index - 1]?.Order ?? long.MinValue) > item.Order)
            index--;
        if (_walking > 0)
        {
            _items.Add(item);
            _joined = true;
        }
        else
            _items.Insert(index, item);
    }

    public void Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
            return;
        if (_walking > 0)
        {
            _items[index] = null;
            _holes = true;
        }
        else
            _items.RemoveAt(index);
    }

    public int BeginWalk()
    {
        _walking++;
        return _items.Count;
    }

    public void EndWalk()
    {
        if (--_walking > 0)
            return;
        if (_holes)
        {
            _items.RemoveAll(static item => item is null);
            _holes = false;
        }
        // Members that joined during the walk were appended; put them back in creation order.
        if (_joined)
            _items.Sort(static (a, b) => a!.Order.CompareTo(b!.Order));
        _joined = false;
    }

    public void Clear()
    {
        _items.Clear();
        _walking = 0;
        _holes = false;
        _joined = false;
    }
}
