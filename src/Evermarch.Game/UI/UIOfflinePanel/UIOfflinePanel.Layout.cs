/*
 * Builds the widgets of the offline popup once, in the constructor, with empty award texts and no
 * click handlers. UIOfflinePanel creates it in BuildView, binds the two buttons and frames Body;
 * its OpenPanel then writes the award into the labels.
 */
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The offline popup: the time away, the coins and experience earned, and the two ways to take them.</summary>
public sealed class OfflineLayout
{
    public OfflineLayout()
    {
        var theme = Theme.Current;
        Time = Label("", theme.Body with { Align = Engine.Drawing.TextAlign.Center }, "time");
        Coins = Label("", theme.Number with { Size = 24 }, "coins").Grows();
        Exp = Label("", theme.Number with { Size = 24, Color = theme.Go }, "exp").Grows();
        // Sits in the column under the coins and experience, but UIOfflinePanel sets Visible to
        // false when it builds the view, and still fills the text on each OpenPanel.
        Stones = Label("", theme.Number, "stones");
        Take = Button("领取", ButtonKind.Secondary, "take").Grows();
        Double = Button("双倍领取", ButtonKind.Primary, "double", icon: "art/ui/shop/video").Grows();
        Body = Column(16,
            Time,
            Well(Column(8,
                Row(16, Image("art/ui/coin", 40), Label("金币", theme.Quiet).Size(width: 72), Coins).Size(height: 48),
                Row(16, Image("art/ui/scroll", 40), Label("经验", theme.Quiet).Size(width: 72), Exp).Size(height: 48),
                Stones)),
            Quiet("看一段视频即可领取双倍收益").Aligned(Align.Center),
            Row(16, Take, Double).Size(height: 56));
    }

    public Label Time { get; }

    public Label Coins { get; }

    public Label Exp { get; }

    /// <summary>Strengthening stones: paid, never shown.</summary>
    public Label Stones { get; }

    public Button Take { get; }

    public Button Double { get; }

    public Column Body { get; }
}
