using System.Globalization;
using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>The player card: VIP, name, id, level and experience, with the doors to VIP, settings, renaming, gift codes and the exit.</summary>
public sealed class UIPlayerInfo : GamePanel<UIPlayerInfo>
{
    private PlayerInfoLayout? _layout;

    public PlayerInfoLayout Layout => _layout!;

    protected override PanelLayer Layer => PanelLayer.Popup;

    protected override Element BuildView()
    {
        _layout = new PlayerInfoLayout();
        Layout.Vip.OnClick(OnShowVipPanel);
        Layout.Settings.OnClick(OnShowSysSettingPanel);
        Layout.Rename.OnClick(OnChangeName);
        Layout.GiftCode.OnClick(OnUseCdk);
        Layout.Exit.OnClick(OnGameExit);
        return PanelFrame.Popup("玩家信息", Layout.Body, ClosePanel, name: nameof(UIPlayerInfo));
    }

    public void OpenPanel()
    {
        ShowView();
        Render();
    }

    public void ClosePanel() => HideView();

    /// <summary>Re-renders the card; the rename reply calls it.</summary>
    public static void Flush() => Instance?.Render();

    public void Render()
    {
        _ = View;
        if (PlayerView.Player is not { } player)
            return;
        var vip = player.getVipLevel();
        Layout.VipBadge.Text = string.Format(CultureInfo.InvariantCulture, "VIP {0}", vip);
        Layout.VipLevel.Text = string.Format(CultureInfo.InvariantCulture, "VIP等级：{0}", vip);
        Layout.Name.Text = player.getName() ?? "";
        // The client never writes the record's account id: the one the login gave stands in, rather
        // than a card that reads 0 for every player.
        var id = player.getId() != 0 ? player.getId() : AccountInfo.TribeInstID;
        Layout.Id.Text = string.Format(CultureInfo.InvariantCulture, "我的ID：{0}", id);
        Layout.Level.Text = string.Format(CultureInfo.InvariantCulture, "等级：{0}级", player.getLevel());
        Layout.Exp.Text = ExpText(player.getLevel(), player.getExp());
    }

    /// <summary>Experience against what the level-up spends, as on the hub; the last level reads "满级".</summary>
    public static string ExpText(int level, long exp) =>
        UIMain.ExpNeed(level) is { } need ? string.Format(CultureInfo.InvariantCulture, "经验：{0}/{1}", exp, need) : UIMain.FullLevel;

    public void OnShowVipPanel()
    {
        ClosePanel();
        UIVipInfo.Instance?.OpenPanel();
    }

    public void OnShowSysSettingPanel()
    {
        ClosePanel();
        UISystemSettingPanel.Instance?.OpenPanel();
    }

    public void OnChangeName() => UIChangeNamePanel.Instance?.OpenPanel();

    public void OnUseCdk() => UICDKPanel.Instance?.OpenPanel();

    /// <summary>Saves the record, locally first, and quits; the upload goes only when connected.</summary>
    public void OnGameExit()
    {
        SaveGame.Save();
        NetworkDispatcher.Instance?.SendPendingUpload();
        Application.Quit();
    }
}
