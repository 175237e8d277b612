using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The mailbox's look: a column of mail cards, or a note when there are none.</summary>
public sealed class MailListLayout
{
    public MailListLayout()
    {
        List = List(Row, "mails");
        EmptyNote = PanelFrame.EmptyNote("暂时没有邮件");
        Body = Column(8, EmptyNote, List);
    }

    public ListView List { get; }

    public Label EmptyNote { get; }

    public Column Body { get; }

    /// <summary>A mail: title and date on top, two lines of text, the sender, and its two buttons.</summary>
    public static Element Row()
    {
        var theme = Theme.Current;
        return Card(Ui.Row(16,
            Column(4,
                Ui.Row(8, Label("", theme.Body with { Bold = true, Wrap = false }, "title").Grows(), Label("", theme.Small with { Wrap = false }, "date")).Size(height: 28),
                Label("", theme.Quiet, "content").Size(height: 48),
                Label("", theme.Small, "sender").Size(height: 24)).Grows(),
            Column(8,
                Button("查看", ButtonKind.Primary, "open").Size(96, 48),
                Button("删除", ButtonKind.Secondary, "delete").Size(96, 48))));
    }
}
