using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>A static information panel whose content is all layout; nothing in the game opens it.</summary>
public sealed class UIShowInfoPanel : Singleton<UIShowInfoPanel>
{
    private Element? _panel;

    public void OpenPanel()
    {
        _panel ??= Window("说明", Label("远征之路永不停歇。", name: "info"), name: "info_window").Size(width: 440).Aligned(Align.Center, Align.Center);
        if (!PanelFrame.IsPopupOpen(_panel))
            GameUI.Root.ShowPopup(_panel);
    }

    public void ClosePanel()
    {
        if (_panel is not null)
            GameUI.Root.ClosePopup(_panel);
    }
}
