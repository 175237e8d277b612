using Evermarch.Engine.Widgets;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>
/// The settings: automatic sale of dropped pieces of qualities 1 to 4, music off, sound off. Saving
/// stores them and switches the audio; the auto-sale choices reach storage with the next save.
/// </summary>
public sealed class UISystemSettingPanel : GamePanel<UISystemSettingPanel>
{
    private static readonly string[] Titles = ["自动出售白色装备", "自动出售绿色装备", "自动出售蓝色装备", "自动出售紫色装备", "关闭音乐", "关闭音效"];

    private readonly List<UISystemSettingItem> _sysSetings = [];

    public IReadOnlyList<UISystemSettingItem> sysSetings => _sysSetings;

    protected override PanelLayer Layer => PanelLayer.Popup;

    protected override Element BuildView()
    {
        var boxes = Column(8);
        for (var i = 0; i < Titles.Length; i++)
        {
            var item = new UISystemSettingItem(Titles[i], "tick" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _sysSetings.Add(item);
            boxes.Add(item.obj);
        }
        var body = Column(16, Quiet("掉落的装备按品质自动卖出换金币"), boxes,
            Row(16, Button("取消", ButtonKind.Secondary, "cancel", ClosePanel).Grows(), Button("保存", ButtonKind.Primary, "save", OnSave).Grows()).Size(height: 56));
        return PanelFrame.Popup("设置", body, ClosePanel, name: nameof(UISystemSettingPanel));
    }

    /// <summary>Opens with the stored choices, so ticks left unsaved by a close do not linger.</summary>
    public void OpenPanel()
    {
        _ = View;
        var sell = PlayerView.Data?.stateEntity?.getAutoSellEquip();
        for (var k = 0; k < 4; k++)
            _sysSetings[k].Select(sell is not null && sell.GetValueOrDefault(k + 1) == 1);
        _sysSetings[4].Select(!Contains.IsMusicOn);
        _sysSetings[5].Select(!Contains.IsSoundOn);
        ShowView();
    }

    public void OnSave()
    {
        if (PlayerView.Data?.stateEntity?.getAutoSellEquip() is { } sell)
        {
            for (var k = 0; k < 4; k++)
                sell[k + 1] = _sysSetings[k].isSelect ? 1 : 0;
        }
        Contains.IsSoundOn = !_sysSetings[5].isSelect;
        Contains.IsMusicOn = !_sysSetings[4].isSelect;
        SoundManagerExtension.SetStateSound(Contains.IsSoundOn);
        SoundManagerExtension.SetStateMusic(Contains.IsMusicOn);
        ClosePanel();
    }

    public void ClosePanel() => HideView();
}

/// <summary>One tick box: a row that toggles on click, with a check mark shown exactly when ticked.</summary>
public sealed class UISystemSettingItem
{
    public UISystemSettingItem(string title, string name)
    {
        selectObj = Label("✓", Theme.Current.Number with { Color = Theme.Current.Go, Align = Engine.Drawing.TextAlign.Center }, "check");
        var box = new Frame(FrameKind.Well) { FixedWidth = 44, FixedHeight = 44 };
        box.Add(selectObj);
        obj = Card(Row(16, box.Aligned(Align.Start, Align.Center), Label(title, Theme.Current.Body).Grows())).Named(name).Size(height: 64);
        obj.OnClick(OnClick);
        Select(false);
    }

    public Element obj { get; }

    public bool isSelect { get; private set; }

    public Label selectObj { get; }

    public void OnClick() => Select(!isSelect);

    public void Select(bool ticked)
    {
        isSelect = ticked;
        selectObj.Visible = ticked;
    }
}
