using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// One row of an equipment pick list: the piece's icon, name, part and attribute lines, an optional
/// note, a check mark and one action button. A new view is made on every render of its row and
/// takes the button's listeners over, so re-made views never stack them. Each pick list names its
/// own row class over this one; they differ only in what their list does with them.
/// </summary>
public abstract class EquipPickRow
{
    protected EquipPickRow(Element row, Action<EquipPickRow> onAction)
    {
        Row = row;
        Action = row.Get<Button>("action");
        Action.ClearClick();
        Action.OnClick(() => onAction(this));
        Icon = new UIEquipIcon(row.Get<ItemSlot>("icon"));
        NameText = row.Get<Label>("name");
        PartText = row.Get<Label>("part");
        NoteText = row.Get<Label>("note");
        Check = row.Get<Label>("check");
        Check.Visible = false;
        Lines = new UIEquipAttrList(row.Get<Column>("lines"));
    }

    public Element Row { get; }

    public Button Action { get; }

    public UIEquipIcon Icon { get; }

    public Label NameText { get; }

    public Label PartText { get; }

    /// <summary>A further line some lists add (the smelt value).</summary>
    public Label NoteText { get; }

    /// <summary>Marks the worn or already chosen piece.</summary>
    public Label Check { get; }

    public UIEquipAttrList Lines { get; }

    public EquipEntity? Piece { get; private set; }

    /// <summary>Name, part, icon and attribute lines of the piece; the owner then sets the flag's look.</summary>
    public void Show(EquipEntity piece)
    {
        Piece = piece;
        var row = equipCfgDBModel.Instance.Get(piece.equipId);
        NameText.Text = row?.name ?? "";
        NameText.Color = row is null ? Theme.Current.Text : Theme.Current.Quality(row.quality);
        PartText.Text = row?.partName ?? "";
        Icon.Show(piece, false, false);
        Lines.Show(piece);
        NoteText.Visible = false;
    }

    public void SetNote(string text)
    {
        NoteText.Text = text;
        NoteText.Visible = text.Length > 0;
    }

    /// <summary>The empty row every pick list is made of.</summary>
    public static Element Template()
    {
        var theme = Theme.Current;
        return Card(Row(16,
            Slot("icon").Aligned(Align.Start, Align.Start),
            Column(4,
                Label("", theme.Body with { Bold = true }, "name"),
                Quiet("", "part"),
                new Column { Name = "lines", Spacing = 0 },
                Label("", theme.Body with { Size = 18, Color = theme.Gold }, "note")).Grows(),
            Column(8,
                Label("已选", theme.Body with { Color = theme.Go, Bold = true, Align = Engine.Drawing.TextAlign.Center }, "check"),
                Button("装备", ButtonKind.Primary, "action").Size(112, 52)).Aligned(Align.End, Align.Center)));
    }
}
