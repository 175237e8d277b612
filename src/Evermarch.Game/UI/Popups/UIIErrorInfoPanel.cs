using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Scene;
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

    /// <summary>
    /// Ends play and opens the dialog of the scene's panel. Behind a dialog whose only way out is to
    /// quit, nothing may go on: a client left open after another device took the account over would
    /// otherwise reconnect at its next save and throw that device off, and its autosaves would raise
    /// the local copy's save count until it won over the server's record at the next login.
    /// </summary>
    public static void Open(string message)
    {
        Log.Error($"Fatal: {message}");
        EndPlay();
        InstanceAwake()?.OpenPanel(message);
    }

    /// <summary>No connection is made or restored; in the game, the record is written one last time and the fight stops.</summary>
    private static void EndPlay()
    {
        CommonNetwork.Instance?.GiveUp();
        // Outside the game scene the held record may be an earlier account's, under the new account's id.
        if (UIBag.Instance is null)
            return;
        UserData.Instance?.GamePlayer.SaveForTheLastTime();
        if (GameManager.Instance is { } battle)
            battle.gameObject.SetActive(false);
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
