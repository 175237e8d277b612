using Evermarch.Engine.Widgets;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// Six slots of equipment ids for an operation that uses several pieces at once (smelt, swallow).
/// A filled slot empties when clicked; an empty one opens its owner's pick list for that slot.
/// Auto-fill puts the owner's first six candidates in; the owner re-renders after each change.
/// </summary>
public sealed class SixSlotPicker
{
    public const int SlotCount = 6;

    private readonly Func<IReadOnlyList<long>> _candidates;
    private readonly Action<int> _openPick;
    private readonly Action _flush;

    /// <param name="grid">The six slot elements, as <see cref="Layout"/> makes them.</param>
    /// <param name="newIcon">The owner's slot class over slot element i.</param>
    public SixSlotPicker(Grid grid, Func<ItemSlot, int, SixSlotPicker, SixSlotIcon> newIcon, Func<IReadOnlyList<long>> candidates, Action<int> openPick, Action flush)
    {
        _candidates = candidates;
        _openPick = openPick;
        _flush = flush;
        Slots = [.. grid.Children.OfType<ItemSlot>()];
        if (Slots.Length != SlotCount)
            throw new InvalidOperationException($"a six-slot picker needs {SlotCount} slots, got {Slots.Length}");
        UIEquipSmeltIcons = [.. Slots.Select((slot, i) => newIcon(slot, i, this))];
    }

    /// <summary>The six ids, slot 0 to slot 5; 0 is an empty slot.</summary>
    public List<long> EquipSmeltInfos { get; } = [0, 0, 0, 0, 0, 0];

    public ItemSlot[] Slots { get; }

    /// <summary>The six slot widgets, slot 0 to slot 5.</summary>
    public IReadOnlyList<SixSlotIcon> UIEquipSmeltIcons { get; }

    public int FilledCount => EquipSmeltInfos.Count(id => id != 0);

    public bool Holds(long id) => id != 0 && EquipSmeltInfos.Contains(id);

    /// <summary>Shows each slot's piece, or the empty look when its id names no piece.</summary>
    public void Render()
    {
        var data = PlayerView.Data;
        for (var i = 0; i < SlotCount; i++)
        {
            var piece = EquipSmeltInfos[i] == 0 ? null : data?.getEquipById(EquipSmeltInfos[i]);
            if (piece is null)
                UIEquipSmeltIcons[i].UnShow();
            else
                UIEquipSmeltIcons[i].Show(piece);
        }
    }

    /// <summary>Slot i takes candidate i; slots without a candidate empty.</summary>
    public void OnAutoSelect()
    {
        var candidates = _candidates();
        for (var i = 0; i < SlotCount; i++)
            EquipSmeltInfos[i] = i < candidates.Count ? candidates[i] : 0;
        _flush();
    }

    /// <summary>Empties every slot that holds the piece.</summary>
    public void UnSelect(EquipEntity piece)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            if (EquipSmeltInfos[i] == piece.Id)
                EquipSmeltInfos[i] = 0;
        }
        _flush();
    }

    /// <summary>Puts the piece into slot <paramref name="index"/> when that slot is empty.</summary>
    public bool Select(int index, EquipEntity piece)
    {
        if (index is < 0 or >= SlotCount || EquipSmeltInfos[index] != 0)
            return false;
        EquipSmeltInfos[index] = piece.Id;
        return true;
    }

    /// <summary>Empties one slot, whatever it held.</summary>
    public void Empty(int index)
    {
        EquipSmeltInfos[index] = 0;
        _flush();
    }

    /// <summary>The owner's pick list for one slot.</summary>
    public void OpenPick(int index) => _openPick(index);

    /// <summary>Six empty slots in two rows of three.</summary>
    public static Grid Layout(string name = "slots")
    {
        var grid = new Grid { Name = name, Columns = 3, Spacing = 16 };
        for (var i = 0; i < SlotCount; i++)
            grid.Add(new ItemSlot { Name = $"slot{i}", Url = EquipSlotIcon.EmptyArt });
        return grid;
    }
}
