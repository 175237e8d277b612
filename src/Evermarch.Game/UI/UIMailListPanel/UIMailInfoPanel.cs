/*
 * Shows the mail passed to OpenPanel and lets the player claim it. BuildView creates four reward
 * cells once, and each opening refills them, so leftovers of an earlier mail must be cleared. The
 * claim button sends the kept mail's ID to the server and closes the popup without waiting for a
 * reply.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>One mail in full, with up to four rewards and the claim button, which also deletes it.</summary>
public sealed class UIMailInfoPanel : GamePanel<UIMailInfoPanel>
{
    private readonly List<UIMailRewardItem> _rewardItems = [];

    public Label Title { get; } = Label("", Theme.Current.Heading, "title");

    public Label Content { get; } = Label("", Theme.Current.Body, "content");

    public IReadOnlyList<UIMailRewardItem> rewardItems => _rewardItems;

    public MailInst? mail { get; private set; }

    protected override PanelLayer Layer => PanelLayer.Popup;

    protected override Element BuildView()
    {
        var rewards = Grid(4, 8);
        for (var i = 1; i <= 4; i++)
        {
            var cell = UIMailRewardItem.Cell(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            rewards.Add(cell);
            _rewardItems.Add(new UIMailRewardItem(cell));
        }
        var claim = Button("领取", ButtonKind.Primary, "claim", OnReadMail).Size(200, 56).Aligned(Align.Center);
        var body = Column(16, Title, Well(Content).Size(height: 160), Quiet("附件"), rewards, claim);
        return PanelFrame.Popup("邮件", body, ClosePanel, name: nameof(UIMailInfoPanel));
    }

    public void OpenPanel(MailInst? mail)
    {
        // Reading View first gets BuildView run, which fills _rewardItems; the loop below would
        // otherwise find no cells.
        _ = View;
        this.mail = mail;
        // A null mail is still stored, so a later claim sends nothing.
        if (mail is null)
            return;
        Title.Text = mail.Title ?? "";
        Content.Text = mail.Content ?? "";
        var (ids, nums) = (mail.RewardIDs ?? [], mail.RewardNums ?? []);
        for (var i = 0; i < _rewardItems.Count; i++)
        {
            // A reward needs both an id and a count: with 3 ids and 2 counts, cells 0 and 1 are
            // filled and cells 2 and 3 cleared. Rewards past the fourth are not drawn.
            if (i < ids.Length && i < nums.Length)
                _rewardItems[i].Show(ids[i], nums[i]);
            else
                _rewardItems[i].Show(0, 0);
        }
        ShowView();
    }

    /// <summary>Claims the mail: the server deletes it and pays its rewards.</summary>
    public void OnReadMail()
    {
        if (mail is not null)
            NetworkDispatcher.Instance?.SubmitReadMail(mail.ID, true);
        ClosePanel();
    }

    public void ClosePanel() => HideView();
}
