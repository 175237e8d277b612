/*
 * Fills the ad shop's offer cell and decides what a press of its button does. The panel's list
 * runs the constructor as its item renderer, which writes the offer, picks the icon and binds the
 * button. A press then tests the daily limit, the ad VIP date and the cool-down in that order,
 * stopping at the first that applies; a clip is requested only when none does.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Ads;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI;

/// <summary>The ad shop's one offer: 50 diamonds for a clip, with its watch button.</summary>
public sealed class UIADtem
{
    public const string LimitText = "谢谢支持,今日公告次数已用完";
    public const string CoolingText = "广告冷却中";

    /// <summary>
    /// The reward is shared by all cells, so a reset puts it back to 0 until the next cell is
    /// built.
    /// </summary>
    static UIADtem() => Engine.StaticState.Register(static () => count = 0);

    public UIADtem(Element obj, int index)
    {
        this.obj = obj;
        this.index = index;
        count = 50;
        obj.Get<Label>("offer").Text = string.Format(CultureInfo.InvariantCulture, "钻石X{0}", count);
        var slot = obj.Get<ItemSlot>("icon");
        slot.CornerText = "";
        slot.Url = Engine.Drawing.Sprites.Exists("wuping/wuping_02") ? "wuping/wuping_02" : "art/ui/gem";
        Watch = obj.Get<Button>("watch");
        // Cleared first, so rendering the same element again does not stack a second handler and
        // run one press twice.
        Watch.ClearClick();
        Watch.OnClick(OnClick);
    }

    /// <summary>Diamonds of one view: 50 once the ad shop's cell exists, 0 before.</summary>
    public static int count { get; private set; }

    public Element obj { get; }

    public int index { get; }

    public Button Watch { get; }

    public void OnClick()
    {
        // The day may have changed while the panel stood open; resetting first keeps yesterday's
        // count from refusing today's first view.
        if (UIADShopPanel.RollOver())
            UIADShopPanel.Instance?.Flush();
        if ((PlayerView.Data?.stateEntity?.AdCount ?? 0) >= SysBasicCfg.AdCount)
        {
            MessageExtension.DisplayMessage(LimitText);
            return;
        }
        // Both sides are OLE Automation dates, days as a double. A holder is paid without a clip
        // or cool-down, but the daily limit above still holds.
        if (AccountInfo.ADVipDate > GameClock.Now.ToOADate())
        {
            GameManager.Instance?.ADClose(count);
            return;
        }
        if (Net.AccountInfo.LastSeeAdTime > GameClock.Now)
        {
            MessageExtension.DisplayMessage(CoolingText);
            return;
        }
        ADInit.Instance?.RequestClip();
    }
}
