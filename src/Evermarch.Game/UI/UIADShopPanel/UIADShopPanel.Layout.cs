/*
 * Assembles the ad shop's widgets and exposes the ones whose content changes, so that the code
 * using the layout can write to them. The constructor creates the labels and the offer list first,
 * then places them in Body. Labels start empty, and the list gets neither a row renderer nor an
 * item count here.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The ad shop's look: the VIP line, today's views and the cool-down over the one offer.</summary>
public sealed class AdShopLayout
{
    public AdShopLayout()
    {
        // The colours and fonts of the three value labels are fixed at construction, while Cell
        // reads the current theme each time it is called.
        var theme = Theme.Current;
        Header = new HeaderBar(adShop: true);
        VipLine = Label("", theme.Number with { Color = theme.Mana }, "vip");
        Count = Label("", theme.Number, "count");
        Cooldown = Label("", theme.Body with { Color = theme.Go }, "cooldown");
        // Cell is handed over as the row factory, not called here.
        List = List(Cell, "offers");
        Body = Column(16,
            Card(Column(8,
                Row(16, Label("会员等级", theme.Quiet).Size(width: 120), VipLine.Grows()).Size(height: 32),
                Row(16, Label("今日次数", theme.Quiet).Size(width: 120), Count.Grows()).Size(height: 32),
                Row(16, Label("广告状态", theme.Quiet).Size(width: 120), Cooldown.Grows()).Size(height: 32))),
            Quiet("每看完一段视频奖励钻石，钻石同时计入会员累充。"),
            List);
    }

    /// <summary>
    /// Not a child of Body, so whoever shows the layout has to place both.
    /// </summary>
    public HeaderBar Header { get; }

    public Label VipLine { get; }

    public Label Count { get; }

    public Label Cooldown { get; }

    public ListView List { get; }

    public Column Body { get; }

    /// <summary>An offer: the diamonds' slot, what it gives, and the watch button.</summary>
    public static Element Cell() =>
        Card(Row(16,
            new ItemSlot { Name = "icon" }.Aligned(Align.Start, Align.Center),
            Label("", Theme.Current.Body with { Bold = true }, "offer").Grows(),
            Button("观看视频", ButtonKind.Primary, "watch", icon: "art/ui/shop/video").Size(176, 56).Aligned(Align.End, Align.Center))).Size(height: 112);
}
