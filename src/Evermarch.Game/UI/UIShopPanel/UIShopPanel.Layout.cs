/*
 * Builds the shop's widgets and exposes those that UIShopPanel fills or attaches clicks to. The
 * constructor makes the goods page and the exchange page, binds them to one tab controller, and
 * stacks them over a shared pair of buttons. Cell is the template of the goods list. UIShoptem
 * finds the parts of a cell by element name, so a name changed here must be changed there as well.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>
/// The shop's look: two tabs over the goods grid or the exchange card, and a bottom row whose two
/// buttons act on the tab shown and say so.
/// </summary>
public sealed class ShopLayout
{
    public ShopLayout()
    {
        var theme = Theme.Current;
        Header = new HeaderBar();
        Tabs = new StateController(2);
        List = List(Cell, "goods", 3, 8);
        // Sits above the list on the goods page; UIShopPanel.Flush shows it only when the stock is
        // empty.
        EmptyNote = PanelFrame.EmptyNote("今天的货已卖完，刷新可换一批");
        RefreshPrice = Label("", theme.Number with { Color = theme.Mana, Wrap = false }, "refreshPrice");
        var goods = Column(8, EmptyNote, List,
            Row(8, Quiet("刷新花费"), Image("art/ui/gem", 28).Aligned(Align.Start, Align.Center), RefreshPrice.Grows()).Size(height: 36)).Grows();
        VipLine = Label("", theme.Body, "vipLine");
        LeftLine = Label("", theme.Body, "leftLine");
        CoinsLine = Label("", theme.Number, "coinsLine");
        PriceLine = Label("", theme.Number with { Color = theme.Mana }, "priceLine");
        var exchange = Column(16,
            Card(Column(12, Row(16, Image("art/ui/coin", 64), Column(8, CoinsLine, PriceLine).Grows()).Size(height: 80), VipLine, LeftLine)),
            Quiet("用钻石兑换金币，次数随会员等级增加，每天零点重置。")).Grows();
        // These indexes must agree with UIShopPanel.GoodsTab and CoinTab, which the panel uses to
        // select a page and to decide what a button does.
        Tabs.Bind(goods, 0).Bind(exchange, 1);
        Refresh = Button("刷新商品", ButtonKind.Secondary, "refresh").Grows();
        BuyAll = Button("全部购买", ButtonKind.Primary, "buyAll").Grows();
        // Only the captions change with the tab. The click handlers belong to the panel and read
        // the current tab when clicked, so caption and action must be kept in step by hand.
        Tabs.OnChanged(tab =>
        {
            Refresh.Title = tab == 1 ? "兑换一次" : "刷新商品";
            BuyAll.Title = tab == 1 ? "全部兑换" : "全部购买";
        });
        Body = Column(8, Ui.Tabs(Tabs, "商品", "兑换金币"), goods, exchange, Row(16, Refresh, BuyAll).Size(height: 56));
    }

    public HeaderBar Header { get; }

    public StateController Tabs { get; }

    public ListView List { get; }

    public Label EmptyNote { get; }

    public Label RefreshPrice { get; }

    public Label VipLine { get; }

    public Label LeftLine { get; }

    public Label CoinsLine { get; }

    public Label PriceLine { get; }

    public Button Refresh { get; }

    public Button BuyAll { get; }

    public Column Body { get; }

    /// <summary>A goods cell: the slot with its discount mark, the name in up to two lines, the price and the buy button.</summary>
    public static Element Cell()
    {
        var theme = Theme.Current;
        var number = theme.Number with { Size = 18, Wrap = false, MinSize = 16 };
        // The frame has a name of its own so that UIShoptem can hide the whole mark, not just
        // empty the text inside it.
        var mark = new Frame(FrameKind.Well) { Name = "discountMark", Padding = new Thickness(8, 0) };
        mark.Add(Label("", theme.Small with { Color = theme.Danger, Bold = true, Wrap = false }, "discount"));
        // Both currency images are placed in every cell; UIShoptem binds them to a two-state
        // controller that picks the one for the entry's currency.
        return Card(Column(4,
            Row(4, new ItemSlot { Name = "icon" }, mark.Aligned(Align.Start, Align.Start)).Size(height: 88),
            Label("", theme.Small with { Color = theme.Text, Align = Engine.Drawing.TextAlign.Center, MinSize = 16 }, "name").Size(height: 44),
            Row(4,
                Image("art/ui/coin", 24, "coinPrice").Aligned(Align.Start, Align.Center),
                Image("art/ui/gem", 24, "gemPrice").Aligned(Align.Start, Align.Center),
                Label("", number, "price").Grows()).Size(height: 28),
            Button("购买", ButtonKind.Primary, "buy").Size(height: 48))).Pad(8, 8);
    }
}
