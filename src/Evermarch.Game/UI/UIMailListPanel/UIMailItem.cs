using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;

namespace Evermarch.Game.UI;

/// <summary>One mail row: title, start of the text, date and sender, with the open and delete buttons.</summary>
public sealed class UIMailItem
{
    public UIMailItem(Element obj, int index)
    {
        this.obj = obj;
        _index = index;
        mail = index < UIMailListPanel.mails.Count ? UIMailListPanel.mails[index] : null;
        Init(obj);
    }

    public Element obj { get; }

    public int _index { get; }

    public MailInst? mail { get; }

    public void Init(Element element)
    {
        var delete = element.Get<Button>("delete");
        var open = element.Get<Button>("open");
        // Row elements are reused: the bindings of an earlier render must go, or a click would act on its mail.
        delete.ClearClick();
        delete.OnClick(OnReadMail);
        open.ClearClick();
        open.OnClick(OnShowMail);
        element.Visible = true;
        element.Get<Label>("title").Text = mail?.Title ?? "";
        element.Get<Label>("content").Text = mail?.Content ?? "";
        element.Get<Label>("date").Text = mail is null ? "" : mail.CreateTime.ToString("yyyy/M/d", CultureInfo.InvariantCulture);
        element.Get<Label>("sender").Text = mail?.FromName ?? "";
    }

    public void OnShowMail()
    {
        if (mail is not null)
            UIMailInfoPanel.Instance?.OpenPanel(mail);
    }

    /// <summary>Deletes the mail on the server, which pays its rewards; a second click sends nothing.</summary>
    public void OnReadMail()
    {
        if (mail is null || mail.IsDelete)
            return;
        mail.IsDelete = true;
        NetworkDispatcher.Instance?.SubmitReadMail(mail.ID, true);
    }
}
