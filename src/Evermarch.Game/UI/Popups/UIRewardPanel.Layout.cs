/*
 * Builds the reward window and sizes its list in rows of three cells. OpenPanel builds it once,
 * then sets the height from ListHeight for each award.
 */
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

public sealed partial class UIRewardPanel
{
    private Element BuildLayout()
    {
        _list = List(RewardCell, name: "滑动栏", columns: Columns).Size(height: ListHeight(1));
        // Set before OpenPanel gives the list its item count, because RenderRow fills listObj.
        _list.ItemRenderer = RenderRow;
        _list.OnItemClick(static (_, _) => { });
        var window = Window(TitleText, Column(16,
            _list,
            Button("领取", name: "领取按钮", onClick: ClosePanel).Size(width: 200).Aligned(Align.Center)),
            name: "奖励").Size(width: 460).Aligned(Align.Center, Align.Center);
        // Closing the window by its own control also empties the list and listObj.
        window.Closing = ClosePanel;
        return window;
    }

    private const int Columns = 3;
    private const float CellHeight = 140;
    private const float Spacing = 8;

    /// <summary>The list's height for a number of entries: its rows, two at the most, beyond which it scrolls.</summary>
    private static float ListHeight(int entries)
    {
        // Adding Columns - 1 rounds up: 4 entries make 2 rows, 288 high; 0 entries still make 1
        // row, 140 high.
        var rows = Math.Clamp((entries + Columns - 1) / Columns, 1, 2);
        return (rows * CellHeight) + ((rows - 1) * Spacing);
    }

    /// <summary>
    /// UIRewardItem finds these three widgets by name, so the names must match there.
    /// </summary>
    private static Element RewardCell() => Well(Column(4,
        Image("", 64, name: "icon").Aligned(Align.Center),
        Label("", name: "Tarnwick").Aligned(Align.Center),
        Label("", Theme.Current.Small with { Color = Theme.Current.Gold }, "数字").Aligned(Align.Center))).Size(height: CellHeight);
}
