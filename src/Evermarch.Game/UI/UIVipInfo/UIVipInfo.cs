/*
 * Shows the VIP levels as a list of cards, headed by the player's own level and recharge progress.
 * The view is built once and its list is filled from the privilege table, while each OpenPanel
 * call rewrites the header from the live account and scrolls to the player's level. A list index
 * doubles as the table key and the VIP level, so the rows rely on keys that run from 0 without
 * gaps.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The VIP panel: the level, the recharge total towards the next level, and what every level grants.</summary>
public sealed class UIVipInfo : GamePanel<UIVipInfo>
{
    /// <summary>
    /// Keyed by row index; rendering a row again replaces its entry with a new item over the
    /// element.
    /// </summary>
    private readonly Dictionary<int, UIVipInfoItem> _listObj = [];

    public Label gongxi { get; } = Label("", Theme.Current.Heading, "congrats");

    public Label VIP_zi { get; } = Label("", Theme.Current.Number with { Color = Theme.Current.Mana, Size = 28 }, "vip");

    public ProgressBar Bar { get; } = Bar("rechargeBar", height: 32);

    public ListView list { get; } = List(UIVipInfoItem.Cell, "levels");

    public IReadOnlyDictionary<int, UIVipInfoItem> Items => _listObj;

    protected override Element BuildView()
    {
        // Set before ItemCount, because setting the count is what renders the rows.
        list.ItemRenderer = (index, element) => _listObj[index] = new UIVipInfoItem(element, index);
        list.ItemCount = vipPrivilegeCfgDBModel.Instance.Count;
        var body = Column(16, Card(Column(8, gongxi, Row(16, VIP_zi.Size(width: 112), Column(4, Quiet("累计充值"), Bar).Grows()))), list);
        return PanelFrame.Full("会员特权", body, ClosePanel, name: nameof(UIVipInfo));
    }

    public void OpenPanel()
    {
        ShowView();
        // Without an account the panel still opens, and the header keeps its last texts and bar
        // value.
        if (PlayerView.Data is not { PlayerEntity: { } account })
            return;
        var vip = account.vipLevel;
        gongxi.Text = string.Format(CultureInfo.InvariantCulture, "恭喜！你已经成为VIP {0}", vip);
        VIP_zi.Text = string.Format(CultureInfo.InvariantCulture, "VIP {0}", vip);
        Bar.Text = account.recharge.ToString(CultureInfo.InvariantCulture);
        Bar.Value = Progress(account.recharge, vip);
        list.ScrollToRow(vip);
    }

    /// <summary>Percent of the way from the current level's need to the next one's; 100 at the top level.</summary>
    public static double Progress(int recharge, int vip)
    {
        // With needs of 100 and 300, a recharge of 150 gives 50 * 100 / 200 = 25. A missing row
        // for the current level counts as a need of 0. The result is not clamped, so a recharge
        // below the current need comes out negative.
        var table = vipPrivilegeCfgDBModel.Instance;
        if (table.Get(vip + 1) is not { } next)
            return 100;
        var need = table.Get(vip)?.needRechargeGold ?? 0;
        return (float)(recharge - need) * 100 / (float)(next.needRechargeGold - need);
    }

    public void ClosePanel() => HideView();
}

/// <summary>One VIP level's entry: its title and two privilege lines.</summary>
public sealed class UIVipInfoItem
{
    public UIVipInfoItem(Element obj, int index)
    {
        cfg = vipPrivilegeCfgDBModel.Instance.Get(index);
        list = obj.Get<ListView>("lines");
        if (cfg is null)
            return;
        obj.Get<Label>("title").Text = string.Format(CultureInfo.InvariantCulture, "VIP {0} 等级特权", cfg.vipLevel);
        // Attached only once cfg is known to be non-null, which RenderListItem relies on.
        list.ItemRenderer = RenderListItem;
        list.ItemCount = 2;
    }

    public vipPrivilegeCfgEntity? cfg { get; }

    public ListView list { get; }

    public void RenderListItem(int index, Element element) => ((Label)element).Text = index switch
    {
        0 => string.Format(CultureInfo.InvariantCulture, "神秘商店显示商品 {0} 个", cfg!.shopItemCount),
        1 => string.Format(CultureInfo.InvariantCulture, "每日购买金币  {0} 次", cfg!.buyCoinTimes),
        _ => "",
    };

    /// <summary>
    /// The names "title" and "lines" must match the constructor's lookups.
    /// </summary>
    public static Element Cell()
    {
        var lines = List(() => Label("", Theme.Current.Body, "line").Size(height: 28), "lines", 1, 4);
        lines.Grow = 0;
        lines.FixedHeight = 64;
        return Card(Column(8, Label("", Theme.Current.Body with { Bold = true, Color = Theme.Current.Gold }, "title"), lines));
    }
}
