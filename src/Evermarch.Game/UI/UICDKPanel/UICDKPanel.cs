using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The gift-code dialog: it sends the typed code and closes; the reply shows the reward or the refusal.</summary>
public sealed class UICDKPanel : GamePanel<UICDKPanel>
{
    public const string EmptyText = "CDK不能为空";

    /// <summary>Holds no more than the request carries: longer codes are cut to this many there.</summary>
    public TextInput value { get; } = Input("输入礼包码", "code", maxLength: NetworkDispatcher.NameMaxLength);

    protected override PanelLayer Layer => PanelLayer.Popup;

    protected override Element BuildView() =>
        PanelFrame.Popup("礼包码", InputDialog.Body(value, OnclickOK), ClosePanel, name: nameof(UICDKPanel));

    public void OpenPanel()
    {
        _ = View;
        value.Text = "";
        ShowView();
    }

    public void ClosePanel() => HideView();

    public void OnclickOK()
    {
        var text = value.Text;
        if (text.Length == 0)
        {
            MessageExtension.DisplayMessage(EmptyText);
            return;
        }
        NetworkDispatcher.Instance?.SubmitTribeUseGiftCard(text);
        ClosePanel();
    }
}

/// <summary>The body the two input dialogs share: the field and the confirm button.</summary>
public static class InputDialog
{
    public static Element Body(TextInput input, Action confirm) =>
        Column(16, input.Size(height: 56), Button("确定", ButtonKind.Primary, "confirm", confirm).Size(200, 56).Aligned(Align.Center));
}
