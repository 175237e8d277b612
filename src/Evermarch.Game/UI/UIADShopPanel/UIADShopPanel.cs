using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Ads;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI;

/// <summary>
/// The ad shop: a clip watched to its end pays 50 diamonds, counted as recharge, up to a daily number
/// of views. The battle director pays the reward and re-renders this panel.
/// </summary>
public sealed class UIADShopPanel : GamePanel<UIADShopPanel>
{
    private readonly Dictionary<int, UIADtem> _listObj = [];
    private AdShopLayout? _layout;

    public AdShopLayout Layout => _layout!;

    public IReadOnlyDictionary<int, UIADtem> Items => _listObj;

    protected override Element BuildView()
    {
        _layout = new AdShopLayout();
        Layout.List.ItemRenderer = (index, element) => _listObj[index] = new UIADtem(element, index);
        Layout.List.ItemCount = 1;
        return PanelFrame.Full("福利", Layout.Body, BackToMainPanel, Layout.Header, nameof(UIADShopPanel));
    }

    protected override void Start() => Flush();

    protected override void OnFrame() => refreshAttribute();

    public void OpenPanel()
    {
        Flush();
        ShowView();
        refreshAttribute();
    }

    public void ClosePanel() => HideView();

    public void BackToMainPanel() => HideView();

    /// <summary>The VIP lines and today's views, after the daily reset.</summary>
    public void Flush()
    {
        _ = View;
        if (PlayerView.Player is not { } player || player.playerData.stateEntity is not { } state)
            return;
        Layout.VipLine.Text = string.Format(CultureInfo.InvariantCulture, "当前vip{0}", player.getVipLevel());
        Layout.Header.VipText.Text = string.Format(CultureInfo.InvariantCulture, "vip{0}", player.getVipLevel());
        RollOver();
        Layout.Count.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", state.AdCount, SysBasicCfg.AdCount);
    }

    /// <summary>
    /// Starts a new day's count when the day of the year changed since the last reset, and saves. Run on
    /// every render, on opening and on the watch button, so a game left running overnight starts afresh.
    /// </summary>
    public static bool RollOver()
    {
        if (PlayerView.Data?.stateEntity is not { } state || state.ADFlushDay == GameClock.DayOfYear)
            return false;
        state.ADFlushDay = GameClock.DayOfYear;
        state.AdCount = 0;
        SaveGame.Save();
        return true;
    }

    /// <summary>The header with the name as an id, the cool-down and the VIP line.</summary>
    public void refreshAttribute()
    {
        if (!Layout.Header.Refresh() || PlayerView.Data is not { stateEntity: { } state, PlayerEntity: { } account })
            return;
        Layout.Cooldown.Text = CooldownText(state.AdCount, Net.AccountInfo.LastSeeAdTime - GameClock.Now);
        Layout.VipLine.Text = string.Format(CultureInfo.InvariantCulture, "VIP {0}", account.vipLevel);
    }

    /// <summary>"谢谢支持" at the limit, "广告可用" once cooled down, else the whole seconds left.</summary>
    public static string CooldownText(int views, TimeSpan left)
    {
        if (views >= SysBasicCfg.AdCount)
            return "谢谢支持";
        var seconds = (int)left.TotalSeconds;
        return seconds <= 0 ? "广告可用" : string.Format(CultureInfo.InvariantCulture, "{0}s", seconds);
    }
}
