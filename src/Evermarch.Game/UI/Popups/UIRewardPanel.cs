/*
 * Opens a popup that lists an award's entries and empties it again on closing. Setting the list's
 * item count leads to RenderRow, which wraps each row in a UIRewardItem kept in listObj, and
 * OpenPanel then fills those views by index.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI;

/// <summary>Shows what an award held, one cell per entry; the caller has already paid it.</summary>
public sealed partial class UIRewardPanel : Singleton<UIRewardPanel>
{
    public const string TitleText = "恭喜获得奖励";

    private Element? _panel;
    private ListView? _list;

    /// <summary>Row index to the cell view over that row.</summary>
    public Dictionary<int, UIRewardItem> listObj { get; } = [];

    public bool IsOpen => _panel is not null && PanelFrame.IsPopupOpen(_panel);

    public void OpenPanel(AwardItems awardItems)
    {
        _panel ??= BuildLayout();
        var entries = awardItems.getAwardItemInfos();
        _list!.FixedHeight = ListHeight(entries.Count);
        _list.ItemCount = entries.Count;
        // The lookup throws if RenderRow has not yet run for an index, so the item count must be
        // set first.
        for (var i = 0; i < entries.Count; i++)
            listObj[i].Show(entries[i].itemId, entries[i].quantity);
        if (!PanelFrame.IsPopupOpen(_panel))
            GameUI.Root.ShowPopup(_panel);
    }

    public void ClosePanel()
    {
        // Rows and their views are dropped together; the built window stays in _panel for the next
        // award.
        if (_list is not null)
            _list.ItemCount = 0;
        listObj.Clear();
        if (_panel is not null)
            GameUI.Root.ClosePopup(_panel);
    }

    private void RenderRow(int index, Element row) => listObj[index] = new UIRewardItem(row);
}
