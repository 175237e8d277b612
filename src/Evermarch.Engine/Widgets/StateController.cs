namespace Evermarch.Engine.Widgets;

/// <summary>
/// Picks one of a widget's numbered states (a tab page, a slot's frame look) and shows the elements
/// bound to it; the others hide. Listeners hear every change.
/// </summary>
public sealed class StateController
{
    private readonly List<(Element Element, int[] States)> _bindings = [];
    private readonly List<Action<int>> _changed = [];
    private int _selectedIndex;

    public StateController(int count) => Count = Math.Max(1, count);

    public int Count { get; }

    public int SelectedIndex
    {
        get => _selectedIndex;
        set
        {
            var index = Math.Clamp(value, 0, Count - 1);
            if (index == _selectedIndex)
                return;
            _selectedIndex = index;
            Apply();
            foreach (var listener in _changed.ToArray())
                listener(index);
        }
    }

    /// <summary>Shows <paramref name="element"/> only in the given states.</summary>
    public StateController Bind(Element element, params int[] states)
    {
        _bindings.Add((element, states));
        element.Visible = Array.IndexOf(states, _selectedIndex) >= 0;
        return this;
    }

    public void OnChanged(Action<int> listener) => _changed.Add(listener);

    private void Apply()
    {
        foreach (var (element, states) in _bindings)
            element.Visible = Array.IndexOf(states, _selectedIndex) >= 0;
    }
}
