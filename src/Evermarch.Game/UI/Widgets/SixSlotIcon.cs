using Evermarch.Engine.Widgets;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// One slot of a <see cref="SixSlotPicker"/>, bound to its click once: a filled slot empties itself,
/// an empty one opens the owner's pick list for its index.
/// </summary>
public abstract class SixSlotIcon : EquipSlotIcon
{
    private readonly SixSlotPicker _owner;

    protected SixSlotIcon(ItemSlot obj, int index, SixSlotPicker owner)
        : base(obj)
    {
        this.index = index;
        _owner = owner;
        obj.OnClick(OnClickt);
    }

    public int index { get; }

    public void OnClickt()
    {
        if (_owner.EquipSmeltInfos[index] != 0)
            OnClickUnSelect();
        else
            OnShowSelectPanel();
    }

    public void OnShowSelectPanel() => _owner.OpenPick(index);

    /// <summary>Empties every slot that holds the shown piece; a slot whose id named no piece just empties.</summary>
    public void OnClickUnSelect()
    {
        if (controller == 1 && Piece is { } piece)
            _owner.UnSelect(piece);
        else
            _owner.Empty(index);
    }
}

/// <summary>A food slot of the swallow panel.</summary>
public sealed class UIEquipSwallowIcon(ItemSlot obj, int index, SixSlotPicker owner) : SixSlotIcon(obj, index, owner);

/// <summary>A material slot of the smelt panel.</summary>
public sealed class UIEquipSmeltIcon(ItemSlot obj, int index, SixSlotPicker owner) : SixSlotIcon(obj, index, owner);
