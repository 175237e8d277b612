using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI;

/// <summary>The popup of one item stack; its one button uses the item by its kind.</summary>
public sealed partial class UIItemInfoPanel : GamePanel<UIItemInfoPanel>
{
    /// <summary>The label of an item without an action: the button only closes the popup.</summary>
    public const string CloseLabel = "关闭";

    private ItemInfoLayout? _layout;

    protected override PanelLayer Layer => PanelLayer.Popup;

    public ItemInfoLayout Layout => _layout!;

    public ItemEntity? item { get; private set; }

    public itemCfgEntity? cfg { get; private set; }

    protected override Element BuildView()
    {
        _layout = new ItemInfoLayout();
        Layout.Action.OnClick(OnClick);
        return PanelFrame.Popup("道具", Layout.Body, ClosePanel, 480, nameof(UIItemInfoPanel));
    }

    public void OpenPanel(int itemId)
    {
        _ = View;
        item = PlayerView.Data?.getItemByItemId(itemId);
        cfg = null;
        Layout.CountText.Text = "X" + (item?.itemCount ?? 0).ToString(CultureInfo.InvariantCulture);
        // The square is too narrow for ten digits; the line beside it gives the exact count.
        Layout.Slot.CornerText = UIItemBagItem.CountText(Layout.Slot, item?.itemCount ?? 0);
        cfg = itemCfgDBModel.Instance.Get(item?.itemId ?? itemId);
        if (cfg is { } row)
        {
            Layout.NameText.Text = row.name ?? "";
            Layout.Slot.Url = EquipArt.Item(row);
            Layout.Slot.Quality = row.quality is >= 1 and <= 6 ? row.quality : 1;
            Layout.DescText.Text = row.desc ?? "";
        }
        // An item without a description shows no empty well.
        Layout.DescText.Parent!.Visible = Layout.DescText.Text.Length > 0;
        Layout.Action.Title = ActionLabel(cfg?.itemType ?? 0);
        ShowView();
    }

    /// <summary>The button's label by item kind; a kind without an action reads as closing the popup.</summary>
    public static string ActionLabel(int itemType) => itemType switch
    {
        (int)Const.toolType.GEM => "升级宝石",
        (int)Const.toolType.GEM_PACKAGE => "使用",
        (int)Const.toolType.FRAGMENT => "合成",
        (int)Const.toolType.TREASURE => "开宝箱",
        _ => CloseLabel,
    };

    public void ClosePanel() => HideView();

    /// <summary>Shows the kept stack again while the popup is open: the gem upgrade over it uses the stack up.</summary>
    public void Flush()
    {
        if (IsOpen && (item?.itemId ?? cfg?.Id) is { } itemId)
            OpenPanel(itemId);
    }

    public void OnClick()
    {
        if (cfg is not { } row || item is not { } stack || UserData.Instance?.GamePlayer is not { } player)
        {
            ClosePanel();
            return;
        }
        switch (row.itemType)
        {
            case (int)Const.toolType.GEM:
                UIGemLvUpPanel.Instance?.OpenPanel(row.Id);
                return;
            case (int)Const.toolType.GEM_PACKAGE:
                OpenPackages(player, row, stack);
                break;
            case (int)Const.toolType.FRAGMENT:
                if (!FuseFragments(player))
                    return;
                break;
            case (int)Const.toolType.TREASURE:
                openTreasure(row, stack, 1);
                break;
        }
        ClosePanel();
    }
}
