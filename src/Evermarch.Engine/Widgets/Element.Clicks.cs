namespace Evermarch.Engine.Widgets;

public partial class Element
{
    private readonly List<Action> _clickListeners = [];

    /// <summary>Adds a click listener.</summary>
    public void OnClick(Action listener)
    {
        _clickListeners.Add(listener);
        HitSelf = true;
    }

    /// <summary>Removes every click listener at once, so a view shown again never stacks them.</summary>
    public void ClearClick() => _clickListeners.Clear();

    public bool HasClickListeners => _clickListeners.Count > 0;

    /// <summary>Whether a press on this element is its own: buttons, and anything with a click listener.</summary>
    public virtual bool TakesPress => _clickListeners.Count > 0;

    /// <summary>The pointer is over it (and it takes presses).</summary>
    public bool Hovered { get; internal set; }

    /// <summary>A press began on it and has not yet ended or turned into a drag.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>Runs the click as if the player had clicked; does nothing when disabled or hidden.</summary>
    public void PerformClick()
    {
        if (!IsEnabledInTree || !IsVisibleInTree)
            return;
        OnClicked();
        // A copy: a listener may clear or add listeners.
        foreach (var listener in _clickListeners.ToArray())
            listener();
    }

    protected virtual void OnClicked()
    {
    }
}
