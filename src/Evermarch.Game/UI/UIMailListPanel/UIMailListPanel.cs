using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>
/// The mailbox: one row per mail of the last mail-list reply. It asks for the list when it opens
/// empty and every five minutes while shown; the reply replaces <see cref="mails"/> and re-renders.
/// </summary>
public sealed class UIMailListPanel : GamePanel<UIMailListPanel>
{
    public static readonly TimeSpan PollPeriod = TimeSpan.FromMinutes(5);

    private readonly Dictionary<int, UIMailItem> _listObj = [];
    private MailListLayout? _layout;

    static UIMailListPanel() => StaticState.Register(static () => mails = []);

    /// <summary>The account's mails from the last mail-list reply, in reply order.</summary>
    public static List<MailInst> mails { get; set; } = [];

    public MailListLayout Layout => _layout!;

    public IReadOnlyDictionary<int, UIMailItem> Rows => _listObj;

    /// <summary>When the list is asked for next (the name is the game's own).</summary>
    public DateTime UpDtaeTime { get; private set; } = GameClock.Now;

    protected override Element BuildView()
    {
        _layout = new MailListLayout();
        Layout.List.ItemRenderer = RenderListItem;
        return PanelFrame.Full("邮箱", Layout.Body, ClosePanel, name: nameof(UIMailListPanel));
    }

    protected override void OnFrame()
    {
        if (GameClock.Now > UpDtaeTime)
            Request();
    }

    public void OpenPanel()
    {
        Render();
        ShowView();
    }

    public void ClosePanel() => HideView();

    /// <summary>Re-renders the rows from <see cref="mails"/> (the name is the game's own); the mail-list reply calls it.</summary>
    public static void Fush() => Instance?.Render();

    public void Render()
    {
        _ = View;
        if (mails.Count == 0 && GameClock.Now > UpDtaeTime)
            Request();
        Layout.List.ItemCount = mails.Count;
        Layout.EmptyNote.Visible = mails.Count == 0;
    }

    public void RenderListItem(int index, Element element) => _listObj[index] = new UIMailItem(element, index);

    private void Request()
    {
        NetworkDispatcher.Instance?.SubmitGetTribeMailList();
        UpDtaeTime = GameClock.Now + PollPeriod;
    }
}
