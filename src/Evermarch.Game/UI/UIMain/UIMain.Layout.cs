using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>
/// The hub's look: the header bar on top, stage and wave, the open middle where the fight shows
/// through, the experience bar, two rows of feature buttons and the bottom bar.
/// </summary>
public sealed class HubLayout
{
    /// <summary>The five features that are not in the game yet; they answer with a toast.</summary>
    public static readonly string[] ComingSoon = ["竞技场", "公会", "副本", "活动", "成就"];

    public HubLayout()
    {
        var theme = Theme.Current;
        var banner = theme.Body with { Bold = true, Outline = theme.Ink, Wrap = false };
        Header = new HeaderBar();
        Header.NameText.OnClick(HubLinks.OpenPlayerInfo);
        StageText = Label("", banner with { Color = theme.Gold }, "stage").Grows();
        WaveText = Label("", banner with { Align = TextAlign.End }, "wave").Size(width: 120);
        ExpBar = Bar("exp", 0, 100, 32);
        ExpBar.Color = theme.Mana;
        Fight = new Element { Name = "fight", Grow = 1 };
        var features = Grid(5, 8,
            Feature("熔炼", "smelt", () => UIEquipSmeltPanel.Instance?.OpenPanel()),
            Feature("排行", "rank", HubLinks.OpenRankList),
            Feature("商城", "shop", HubLinks.OpenShop),
            Feature("福利", "adShop", HubLinks.OpenAdShop),
            Feature("邮箱", "mail", HubLinks.OpenMailList));
        for (var i = 0; i < ComingSoon.Length; i++)
        {
            var button = Feature(ComingSoon[i], $"soon{i}", UIMain.onUnOpen);
            button.Kind = ButtonKind.Secondary;
            features.Add(button);
        }
        var bottom = Row(8,
            Button("角色", ButtonKind.Primary, "role", () => UIRole.Instance?.Show()).Grows(),
            Button("背包", ButtonKind.Primary, "bag", () => UIBag.Instance?.OpenPanel()).Grows(),
            Button("设置", ButtonKind.Secondary, "settings", HubLinks.OpenSettings).Grows()).Size(height: 64);
        bottom.Name = "bottomBar";
        Root = Column(8,
            Header,
            Row(8, StageText, WaveText).Pad(8, 0).Size(height: 32),
            Fight,
            ExpBar,
            features,
            bottom).Pad(8, 8);
        Root.Name = nameof(UIMain);
    }

    public Column Root { get; }

    public HeaderBar Header { get; }

    public Label StageText { get; }

    public Label WaveText { get; }

    /// <summary>The open middle: nothing is drawn or hit here, so the fight shows through.</summary>
    public Element Fight { get; }

    public ProgressBar ExpBar { get; }

    private static Button Feature(string title, string name, Action onClick) =>
        Button(title, ButtonKind.Primary, name, onClick).Size(height: 56);
}
