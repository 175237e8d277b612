namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// The pick list of one slot of a <see cref="SixSlotPicker"/> (smelt, swallow): opened for a slot
/// index, rendered by the list itself, and closing it re-renders the owner.
/// </summary>
public abstract class SlotPickList<T> : EquipPickList<T>
    where T : SlotPickList<T>
{
    /// <summary>The slot the list was opened for.</summary>
    public int index { get; private set; }

    public void Show(int slot)
    {
        index = slot;
        ShowView();
        Flush();
    }

    public abstract void Flush();

    /// <summary>The owner's re-render, run whenever the list closes.</summary>
    protected abstract void FlushOwner();

    public override void ClosePanel()
    {
        base.ClosePanel();
        FlushOwner();
    }
}
