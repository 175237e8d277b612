using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Battle;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI;

/// <summary>
/// Pays what the hero earned while the player was away: once on close or take, twice on the double
/// button, which pays at once and then plays a clip unless the account is ad-free.
/// </summary>
public sealed class UIOfflinePanel : GamePanel<UIOfflinePanel>
{
    private OfflineLayout? _layout;

    /// <summary>The view's parts; asking builds the view, so an award can arrive before the panel has started.</summary>
    public OfflineLayout Layout
    {
        get
        {
            if (_layout is null)
                _ = View;
            return _layout!;
        }
    }

    /// <summary>The award on display; null once paid.</summary>
    public OfflineAward? offlineAward { get; private set; }

    protected override PanelLayer Layer => PanelLayer.Popup;

    protected override Element BuildView()
    {
        _layout = new OfflineLayout();
        Layout.Take.OnClick(() => GetOfflineAward(1));
        Layout.Double.OnClick(OnDouble);
        Layout.Stones.Visible = false;
        return PanelFrame.Popup("离线收益", Layout.Body, ClosePanel, name: nameof(UIOfflinePanel));
    }

    protected override void Start()
    {
        ClosePanel();
        PlayerBattleModule.onPlayerAssemble();
    }

    public void OpenPanel(OfflineAward award)
    {
        offlineAward = award;
        Layout.Time.Text = TimeText(award.time);
        Layout.Coins.Text = award.cion.ToString(CultureInfo.InvariantCulture);
        Layout.Exp.Text = award.exp.ToString(CultureInfo.InvariantCulture);
        Layout.Stones.Text = award.itemCount.ToString(CultureInfo.InvariantCulture);
        ShowView();
    }

    /// <summary>"离线时间:" and the hours, minutes and seconds without leading zeros; whole days are dropped.</summary>
    public static string TimeText(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"离线时间:{span.Hours}:{span.Minutes}:{span.Seconds}");
    }

    /// <summary>Pays the kept award <paramref name="rate"/> times and closes; without one it only closes.</summary>
    public void GetOfflineAward(int rate)
    {
        HideView();
        ADInit.Instance?.isOffline = false;
        if (offlineAward is not { } award || UserData.Instance?.GamePlayer is not { } player)
            return;
        offlineAward = null;
        player.NextSaveTime = GameClock.Now;
        player.increaseCoin(Times(rate, award.cion));
        player.increaseExp(Times(rate, award.exp));
        player.increaseTools(GsConst.Equip.ITEM_STRENGTH_ID, Times(rate, award.itemCount), true);
        UIItemBagPanel.Instance?.Flush();
    }

    public void ClosePanel() => GetOfflineAward(1);

    // An award rolled from a record's huge rates is near the top of an int: doubled it holds there,
    // where a wrapped product would be negative and pay nothing.
    private static int Times(int rate, int amount) => (int)Math.Clamp((long)rate * amount, int.MinValue, int.MaxValue);

    /// <summary>The double button: an ad-free account is paid twice at once; anyone else too, then watches a clip.</summary>
    public void OnDouble()
    {
        if (AccountInfo.ADVipDate > GameClock.Now.ToOADate())
        {
            GetOfflineAward(2);
            return;
        }
        GetOfflineAward(2);
        if (ADInit.Instance is not { } client)
            return;
        client.isOffline = true;
        // With a clip loaded already none is asked for, so none would clear the mark.
        if (!client.RequestClip())
            client.isOffline = false;
    }

    /// <summary>Leaving the game with the panel open pays the award once, as closing it does; the save on pause then holds it.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && offlineAward is not null)
            GetOfflineAward(1);
    }
}
