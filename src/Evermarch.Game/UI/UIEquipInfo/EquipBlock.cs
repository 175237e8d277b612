/*
 * Lays out and fills one column of the equipment detail popup, which holds two: the chosen piece
 * and the worn one. The constructor builds every widget once; afterwards Show fills them from a
 * piece and its config row, and Clear empties them when there is no piece. Both write to the same
 * widgets, so whatever one sets the other must also set, or text of an earlier piece stays
 * visible.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>One side of the detail popup: a piece's icon, name, part, score, attribute and godly lines, and its value.</summary>
public sealed class EquipBlock
{
    /// <summary>Half the detail popup's body, less the gap between the two blocks.</summary>
    public const float Width = 234;

    /// <summary>
    /// The caption is the heading the player reads; the name only identifies the element in the
    /// tree.
    /// </summary>
    public EquipBlock(string caption, string name)
    {
        var theme = Theme.Current;
        Icon = new UIEquipIcon(new ItemSlot { Name = "icon" });
        NameText = Label("", theme.Body with { Bold = true }, "name");
        PartText = Quiet("", "part");
        ScoreText = Label("", theme.Number, "score");
        BaseLines = new UIEquipAttrList(new Column { Name = "baseLines", Spacing = 0 });
        ExLines = new UIEquipAttrList(new Column { Name = "exLines", Spacing = 0 });
        GodAttr1 = Label("", theme.Body with { Size = 18, Color = theme.Gold }, "godly1");
        GodAttr2 = Label("", theme.Body with { Size = 18, Color = theme.Gold }, "godly2");
        PriceText = Label("", theme.Number, "sellPrice");
        StonesText = Label("", theme.Number, "stones");
        EmptyNote = Quiet("这个部位还没有装备", "empty");
        // The icon is stacked over a plain slot of its own, so the square keeps its place whether
        // a piece is shown or cleared.
        View = Well(Column(8,
            Label(caption, theme.Body with { Color = theme.QuietText, Align = Engine.Drawing.TextAlign.Center }),
            Stack(new ItemSlot { Name = "slot" }, Icon.obj).Size(88, 88).Aligned(Align.Center),
            NameText, PartText,
            Row(8, Quiet("评分"), ScoreText),
            EmptyNote,
            BaseLines.View, ExLines.View, GodAttr1, GodAttr2,
            Row(8, Image("art/ui/coin", 24).Aligned(Align.Start, Align.Center), Quiet("售价"), PriceText),
            Row(8, Quiet("强化石"), StonesText)));
        View.Name = name;
        // A fixed width lets long names and lines wrap when measured, not only when placed.
        View.FixedWidth = Width;
    }

    public Element View { get; }

    public UIEquipIcon Icon { get; }

    public Label NameText { get; }

    public Label PartText { get; }

    public Label ScoreText { get; }

    public UIEquipAttrList BaseLines { get; }

    public UIEquipAttrList ExLines { get; }

    public Label GodAttr1 { get; }

    public Label GodAttr2 { get; }

    public Label PriceText { get; }

    public Label StonesText { get; }

    public Label EmptyNote { get; }

    /// <summary>
    /// Can be called repeatedly without Clear in between, since it overwrites each text and hides
    /// the empty note.
    /// </summary>
    public void Show(EquipEntity piece)
    {
        // Null when the table has no row for the id. The piece is still shown, with an empty name
        // in the normal text colour, "()" as its part and a price of 0.
        var row = equipCfgDBModel.Instance.Get(piece.equipId);
        EmptyNote.Visible = false;
        Icon.Show(piece, false, false);
        NameText.Text = row?.name ?? "";
        NameText.Color = row is null ? Theme.Current.Text : Theme.Current.Quality(row.quality);
        PartText.Text = (row?.partName ?? "") + "(" + (row?.professionLimiName ?? "") + ")";
        // The attributes first: a piece whose map was dropped is rebuilt before it is scored.
        var attribute = piece.getAttribute(true);
        ScoreText.Text = piece.getScore().ToString(CultureInfo.InvariantCulture);
        BaseLines.ShowLines(attribute.GetBaseList());
        ExLines.ShowLines(attribute.GetExList());
        // The price comes from the config row, whereas the stone count below belongs to the piece
        // itself.
        PriceText.Text = (row?.sellPrice ?? 0).ToString(CultureInfo.InvariantCulture);
        StonesText.Text = piece.strengthItemCount.ToString(CultureInfo.InvariantCulture);
        ShowGodly(piece);
    }

    /// <summary>
    /// The name's colour is left alone because its text is empty and Show sets the colour again.
    /// Price and stones read "0" rather than blank, as their captions stay visible.
    /// </summary>
    public void Clear()
    {
        Icon.UnShow();
        EmptyNote.Visible = true;
        NameText.Text = "";
        PartText.Text = "";
        ScoreText.Text = "";
        // An empty list is passed so that the lines of the previous piece do not remain.
        BaseLines.ShowLines([]);
        ExLines.ShowLines([]);
        PriceText.Text = "0";
        StonesText.Text = "0";
        GodAttr1.Text = "";
        GodAttr2.Text = "";
    }

    private void ShowGodly(EquipEntity piece)
    {
        // Both lines start as "无", so a piece with fewer than two godly lines does not keep those
        // of the piece before it.
        GodAttr1.Text = "神器属性1:无";
        GodAttr2.Text = "神器属性2:无";
        if (!piece.isGodly())
            return;
        var lines = piece.GetGodlyAttr();
        // Each line has its own count test: with one godly attribute, the first label shows it and
        // the second stays "无"; with none, both stay. Lines past the second are not shown.
        if (lines.Count > 0)
            GodAttr1.Text = "神器属性1:" + lines[0];
        if (lines.Count > 1)
            GodAttr2.Text = "神器属性2:" + lines[1];
    }
}
