using Evermarch.Engine.Widgets;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// The popup in which the player chooses one piece of equipment: a close button and one column of
/// <see cref="EquipPickRow"/>s. Each list says which pieces it offers, what the row's flag means
/// and what the row's button does.
/// </summary>
public abstract class EquipPickList<T> : GamePanel<T>
    where T : EquipPickList<T>
{
    private readonly Dictionary<int, EquipPickRow> _listObj = [];
    private ListView? _list;
    private Label? _empty;

    protected override PanelLayer Layer => PanelLayer.Popup;

    protected abstract string Title { get; }

    /// <summary>What the list says when it offers nothing.</summary>
    protected virtual string EmptyText => "没有可选择的装备";

    /// <summary>The caption of a second close button under the list, for a list that stays open while picking; none by default.</summary>
    protected virtual string? DoneText => null;

    public ListView List => _list!;

    /// <summary>The row views of the last render, by row index.</summary>
    public IReadOnlyDictionary<int, EquipPickRow> Rows => _listObj;

    protected override Element BuildView()
    {
        _list = Ui.List(EquipPickRow.Template, "list");
        _list.ItemRenderer = (index, row) => _listObj[index] = NewRow(row);
        _empty = PanelFrame.EmptyNote(EmptyText);
        var rows = new Element { FixedHeight = DoneText is null ? 720 : 648 };
        rows.Add(_list);
        rows.Add(_empty);
        var body = DoneText is { } done ? Ui.Column(16, rows, Ui.Button(done, ButtonKind.Primary, "done", ClosePanel)) : rows;
        return PanelFrame.Popup(Title, body, ClosePanel, 520, typeof(T).Name);
    }

    /// <summary>Renders one row per piece, then lets the owner set each row's flag.</summary>
    protected void Render(IReadOnlyList<EquipEntity> pieces, Action<EquipPickRow, int> showRow)
    {
        _ = View;
        _listObj.Clear();
        List.ItemCount = pieces.Count;
        List.ScrollY = 0;
        _empty!.Visible = pieces.Count == 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var row = _listObj[i];
            row.Show(pieces[i]);
            showRow(row, i);
        }
    }

    protected override void OnFrame() => ListCulling.Cull(List);

    /// <summary>The list's own row class over a rendered row element.</summary>
    protected abstract EquipPickRow NewRow(Element row);

    /// <summary>The row's button.</summary>
    protected abstract void OnRowAction(EquipPickRow row);

    public virtual void ClosePanel() => HideView();
}
