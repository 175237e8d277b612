using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using Evermarch.Wire.Protocol;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The rename dialog: up to eight characters, sent to the game server; the reply renames the hero.</summary>
public sealed class UIChangeNamePanel : GamePanel<UIChangeNamePanel>
{
    public const string EmptyText = "角色名不能为空";
    public const string TooLongText = "角色名不能超过8个字";

    /// <summary>Whole characters, as the game server counts a name.</summary>
    public const int MaxLength = 8;

    /// <summary>Holds at most <see cref="MaxLength"/> characters, and none that a name may not hold.</summary>
    public TextInput value { get; } = NameField.Input("输入新的名字", "name", MaxLength);

    protected override PanelLayer Layer => PanelLayer.Popup;

    protected override Element BuildView() =>
        PanelFrame.Popup("角色改名", InputDialog.Body(value, OnclickOK), ClosePanel, name: nameof(UIChangeNamePanel));

    /// <summary>Opens with the name typed last time.</summary>
    public void OpenPanel() => ShowView();

    public void ClosePanel() => HideView();

    public void OnclickOK()
    {
        var text = value.Text;
        if (text.Length == 0)
        {
            MessageExtension.DisplayMessage(EmptyText);
            return;
        }
        if (TextElements.Count(text) > MaxLength)
        {
            MessageExtension.DisplayMessage(TooLongText);
            return;
        }
        NetworkDispatcher.Instance?.SubmitTribeNameChange(text);
        ClosePanel();
    }
}
