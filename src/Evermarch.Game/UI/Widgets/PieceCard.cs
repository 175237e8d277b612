/*
 * Builds one set of widgets in the constructor and refills it on each call to Show, so a card can
 * go from piece to piece. The withLines choice is stored only as the visibility of the lines
 * column, which Show reads back. ShowCost uses no card state and writes to whatever label it is
 * given.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI.Widgets;

/// <summary>The piece an operation panel works on: its icon beside its name and score, with its attribute lines under them.</summary>
public sealed class PieceCard
{
    public PieceCard(bool withLines = true)
    {
        var theme = Theme.Current;
        Icon = new UIEquipIcon(new ItemSlot { Name = "icon" });
        NameText = Label("", theme.Body with { Bold = true }, "name");
        ScoreText = Label("", theme.Number, "score");
        Lines = new UIEquipAttrList(new Column { Name = "lines", Spacing = 0 });
        Lines.View.Visible = withLines;
        View = Well(Column(8,
            Row(16, Icon.obj.Aligned(Align.Start, Align.Start), Column(4, NameText, Row(8, Quiet("评分"), ScoreText.Grows())).Grows()),
            Lines.View));
        View.Name = "piece";
    }

    public Element View { get; }

    public UIEquipIcon Icon { get; }

    public Label NameText { get; }

    public Label ScoreText { get; }

    public UIEquipAttrList Lines { get; }

    public void Show(EquipEntity piece)
    {
        var row = equipCfgDBModel.Instance.Get(piece.equipId);
        // Not selectable, so the icon drops its click handler and opens no detail popup from here.
        Icon.Show(piece, false, false);
        // A piece without a config row gets an empty name in the plain text colour.
        NameText.Text = row?.name ?? "";
        NameText.Color = row is null ? Theme.Current.Text : Theme.Current.Quality(row.quality);
        piece.getAttribute(true);
        ScoreText.Text = piece.getScore().ToString(CultureInfo.InvariantCulture);
        // A hidden list is not filled, so making it visible later needs another Show.
        if (Lines.View.Visible)
            Lines.Show(piece);
    }

    /// <summary>"{price}(当前拥有:{owned})" and its colour: red while the player cannot pay.</summary>
    public static void ShowCost(Label label, long price, long owned)
    {
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0}(当前拥有:{1})", price, owned);
        // Owning exactly the price counts as enough: 100 of 100 keeps the text colour, 99 turns
        // red.
        label.Color = owned < price ? Theme.Current.Danger : Theme.Current.Text;
    }
}
