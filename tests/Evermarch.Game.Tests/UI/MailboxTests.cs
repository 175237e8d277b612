using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>What the mailbox and a mail show: the rows of the last reply, and a mail's four reward cells.</summary>
[Collection(PanelCollection.Name)]
public sealed class MailboxTests : PanelTest
{
    [Fact]
    public void A_row_shows_its_mails_title_text_date_and_sender_and_a_missing_one_as_empty()
    {
        Click("mail");
        var box = UIMailListPanel.Instance!;
        var dated = new MailInst { ID = 5, Title = "补偿", Content = "维护补偿", FromName = "系统", CreateTimeOA = new DateTime(2026, 3, 9, 18, 30, 0).ToOADate() };
        var bare = new MailInst { ID = 6, Title = null!, Content = null!, FromName = null! };
        UIMailListPanel.mails = [dated, bare];
        UIMailListPanel.Fush();

        string Text(int row, string name) => box.Rows[row].obj.Get<Label>(name).Text;
        Assert.Equal(("补偿", "维护补偿", "系统"), (Text(0, "title"), Text(0, "content"), Text(0, "sender")));
        // Any short form of the date serves; it must name the ninth of March 2026 and no time of day.
        var date = Text(0, "date");
        Assert.Equal(new DateTime(2026, 3, 9), DateTime.Parse(date, CultureInfo.InvariantCulture));
        Assert.DoesNotContain("18", date);
        Assert.Equal(("", "", ""), (Text(1, "title"), Text(1, "content"), Text(1, "sender")));
        Assert.All(box.Rows.Values, row => Assert.True(row.obj.IsVisibleInTree));
    }

    [Fact]
    public void An_empty_reply_renders_no_rows_and_asks_nothing_before_the_poll_time()
    {
        var clock = (PlayerModel.ManualClock)VaskTime.Clock;
        clock.Now += TimeSpan.FromSeconds(1);
        Click("mail");
        var box = UIMailListPanel.Instance!;
        var next = box.UpDtaeTime;
        UIMailListPanel.mails = [new MailInst { ID = 1, Title = "一" }];
        UIMailListPanel.Fush();
        Assert.Equal(1, box.Layout.List.ItemCount);

        clock.Now += TimeSpan.FromMinutes(1);
        UIMailListPanel.mails = [];
        UIMailListPanel.Fush();
        Assert.Equal(0, box.Layout.List.ItemCount);
        Assert.Equal(next, box.UpDtaeTime);
        Assert.True(box.Layout.EmptyNote.IsVisibleInTree);
    }

    /// <summary>Each cell: its id and count, then the name, count text and icon address it shows, null for a hidden cell.</summary>
    public static TheoryData<int, int, string?, string?, string> Cells => new()
    {
        { 1, 3, "vip经验", "X3", "wuping/exp_icon" },
        { 1002, 500, "金币", "X500", "wuping/jinbi_icon" },
        { 1001, 30, "宝石", "X30", "wuping/zhuanshi_icon" },
        // An id of the item table: its name, and "wuping/" + its icon (given "qianghua" below).
        { Stone, 4, "强化石", "X4", "wuping/qianghua" },
        // An id of no table hides the cell and clears its icon.
        { 99999, 1, null, null, "" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_reward_cell_names_the_special_ids_and_items_and_hides_an_unknown_id(int id, int count, string? name, string? countText, string url)
    {
        Game.Data.itemCfgDBModel.Instance.Get(Stone)!.icon = "qianghua";
        var letter = UIMailInfoPanel.Instance!;
        letter.OpenPanel(new MailInst { ID = 9, Title = "礼物", RewardIDs = [id], RewardNums = [count] });
        var cell = letter.rewardItems[0];
        Assert.Equal(name, cell.NameText.Visible ? cell.NameText.Text : null);
        Assert.Equal(countText, cell.CountText.Visible ? cell.CountText.Text : null);
        Assert.Equal(name is not null, cell.image.Visible);
        Assert.Equal(url, cell.Url);
        if (name is null)
            Assert.Equal("", cell.image.Url);
        Assert.All(letter.rewardItems.Skip(1), empty => Assert.False(empty.NameText.Visible || empty.CountText.Visible || empty.image.Visible));
    }

    [Fact]
    public void A_mail_opens_with_its_title_and_text_and_no_mail_opens_nothing()
    {
        var letter = UIMailInfoPanel.Instance!;
        letter.OpenPanel(null);
        Assert.False(letter.IsOpen);
        Assert.Null(letter.mail);

        var mail = new MailInst { ID = 3, Title = "公告", Content = "欢迎来到远征" };
        letter.OpenPanel(mail);
        Assert.True(letter.IsOpen);
        Assert.Equal(("公告", "欢迎来到远征"), (letter.Title.Text, letter.Content.Text));
        Assert.Same(mail, letter.mail);
    }
}
