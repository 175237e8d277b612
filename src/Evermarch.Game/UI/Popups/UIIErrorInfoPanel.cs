using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>
/// The fatal dialog: one message and one button, which quits. It ends every state the network and
/// login code cannot recover from, in the login scene as in the game scene, and is never hidden
/// again once opened.
/// </summary>
public sealed partial class UIIErrorInfoPanel : Singleton<UIIErrorInfoPanel>
{
    private Element? _dialog;
    private Label? _mess;

    /// <summary>The text on show, or null while the dialog is closed.</summary>
    public string? ShownMessage => _dialog is not null && PanelFrame.IsPopupOpen(_dialog) ? _mess?.Text : null;

    /// <summary>Opens the dialog of the scene's panel, and logs the state either way.</summary>
    public static void Open(string message)
    {
        Log.Error($"Fatal: {message}");
        InstanceAwake()?.OpenPanel(message);
    }

    public void OpenPanel(string message)
    {
        var root = GameUI.Root;
        _dialog ??= BuildLayout();
        _mess!.Text = message;
        if (!PanelFrame.IsPopupOpen(_dialog))
            root.ShowPopup(_dialog);
    }

    /// <summary>The confirm button: the game cannot go on, so the application quits.</summary>
    public void ClosePanel() => Application.Quit();

    protected override void OnDestroy()
    {
        if (_dialog is not null)
            GameUI.Root.ClosePopup(_dialog);
        base.OnDestroy();
    }
}
