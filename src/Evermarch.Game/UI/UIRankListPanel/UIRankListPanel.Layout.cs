using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The ranking's look: ten rows under the header, the player's own row pinned below them.</summary>
public sealed class RankLayout
{
    public RankLayout()
    {
        var theme = Theme.Current;
        Header = new HeaderBar();
        List = List(Row, "ranks", 1, 4);
        OwnName = Label("", theme.Body with { Bold = true, Wrap = false }, "ownName").Grows();
        OwnLevel = Label("", theme.Number with { Wrap = false }, "ownLevel").Size(width: 80);
        OwnPower = Label("", theme.Number with { Wrap = false, MinSize = 16 }, "ownPower").Size(width: 150);
        OwnRank = Label("我的排名:-", theme.Body with { Color = theme.Gold, Bold = true }, "ownRank");
        Body = Column(8, List, Card(Column(4, OwnRank, Ui.Row(8, OwnName, OwnLevel, OwnPower).Size(height: 32))));
    }

    public HeaderBar Header { get; }

    public ListView List { get; }

    public Label OwnName { get; }

    public Label OwnLevel { get; }

    public Label OwnPower { get; }

    public Label OwnRank { get; }

    public Column Body { get; }

    /// <summary>
    /// A rank row: the medal or the place, the name, and the level over the fight value. The two
    /// numbers share one column so that the name has room for the longest a player may choose.
    /// </summary>
    public static Element Row()
    {
        var theme = Theme.Current;
        var medal = Stack(
            Image("art/ui/shop/medal1", 44, "medal0"), Image("art/ui/shop/medal2", 44, "medal1"), Image("art/ui/shop/medal3", 44, "medal2"),
            new Element { Name = "medal3", FixedWidth = 44, FixedHeight = 44 }).Size(44, 44);
        var number = theme.Number with { Size = 18, Wrap = false, MinSize = 16, Align = TextAlign.End };
        return Card(Ui.Row(8,
            medal.Aligned(Align.Start, Align.Center),
            Label("", theme.Small with { Wrap = false }, "rank").Size(width: 72),
            Label("", theme.Body with { Wrap = false, MinSize = 16 }, "name").Grows(),
            Column(0, Label("", number, "lv").Size(height: 24), Label("", number, "power").Size(height: 24)).Size(width: 140))).Pad(12, 4).Size(height: 56);
    }
}
