/*
 * Checks how the mail list and a single opened mail draw what they are given, and when the list
 * next asks for mails. The list reads a static array of mails, which the tests fill themselves
 * before calling Fush to redraw. Its poll time is tested by moving the manual clock that the base
 * class installs, so no test waits for real time. The mail popup is opened directly with a made-up
 * mail, and its four reward cells are then read for text, icon and visibility.
 */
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
        // The creation time is an OLE Automation date, a number of days whose fraction is the
        // time; 18:30 is included so that a leaked hour can be noticed.
        var dated = new MailInst { ID = 5, Title = "补偿", Content = "维护补偿", FromName = "系统", CreateTimeOA = new DateTime(2026, 3, 9, 18, 30, 0).ToOADate() };
        var bare = new MailInst { ID = 6, Title = null!, Content = null!, FromName = null! };
        UIMailListPanel.mails = [dated, bare];
        UIMailListPanel.Fush();

        string Text(int row, string name) => box.Rows[row].obj.Get<Label>(name).Text;
        Assert.Equal(("补偿", "维护补偿", "系统"), (Text(0, "title"), Text(0, "content"), Text(0, "sender")));
        // Any short form of the date serves; it must name the ninth of March 2026 and no time of day.
        var date = Text(0, "date");
        // Parsing text without a time gives midnight, so a time in the row would already break
        // this equality.
        Assert.Equal(new DateTime(2026, 3, 9), DateTime.Parse(date, CultureInfo.InvariantCulture));
        Assert.DoesNotContain("18", date);
        Assert.Equal(("", "", ""), (Text(1, "title"), Text(1, "content"), Text(1, "sender")));
        Assert.All(box.Rows.Values, row => Assert.True(row.obj.IsVisibleInTree));
    }

    [Fact]
    public void An_empty_reply_renders_no_rows_and_asks_nothing_before_the_poll_time()
    {
        // The cast holds because the base constructor puts a ManualClock in place.
        var clock = (ManualClock)VaskTime.Clock;
        clock.Now += TimeSpan.FromSeconds(1);
        Click("mail");
        var box = UIMailListPanel.Instance!;
        var next = box.UpDtaeTime;
        UIMailListPanel.mails = [new MailInst { ID = 1, Title = "一" }];
        UIMailListPanel.Fush();
        Assert.Equal(1, box.Layout.List.ItemCount);

        // One minute is less than the five between polls, so an unchanged poll time shows that the
        // empty reply itself triggers no new request.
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
        // An id of no table hides the cell and clears its icon; so does a piece of equipment, not an item.
        { 99999, 1, null, null, "" },
        { Sword, 1, null, null, "" },
    };

    /// <summary>
    /// Each case opens a mail with one reward and reads cell 0; a null name stands for a cell whose
    /// parts are hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cells))]
    public void A_reward_cell_names_the_special_ids_and_items_and_hides_an_unknown_id(int id, int count, string? name, string? countText, string url)
    {
        // The icon is set before the mail opens, because the cell's address is built from it at
        // that point.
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
        else
            Assert.True(cell.image.Url.Length > 0 && cell.NameText.Root is not null && cell.NameText.IsVisibleInTree, "a shown reward is drawn in the open mail");
        // With one reward, the cells after the first must stay hidden.
        Assert.All(letter.rewardItems.Skip(1), empty => Assert.False(empty.NameText.Visible || empty.CountText.Visible || empty.image.Visible));
    }

    [Fact]
    public void A_mail_opens_with_its_title_and_text_and_no_mail_opens_nothing()
    {
        // The null case comes first, while the popup is still closed, so IsOpen shows that the
        // call did not open it.
        var letter = UIMailInfoPanel.Instance!;
        letter.OpenPanel(null);
        Assert.False(letter.IsOpen);
        Assert.Null(letter.mail);

        var mail = new MailInst { ID = 3, Title = "公告", Content = "欢迎来到远征" };
        letter.OpenPanel(mail);
        Assert.True(letter.IsOpen);
        Assert.Equal(("公告", "欢迎来到远征"), (letter.Title.Text, letter.Content.Text));
        Assert.Same(mail, letter.mail);

        // Without texts or rewards: empty texts and no cell.
        letter.OpenPanel(new MailInst { ID = 4, Title = null!, Content = null! });
        Assert.Equal(("", ""), (letter.Title.Text, letter.Content.Text));
        Assert.All(letter.rewardItems, cell => Assert.False(cell.NameText.Visible));
    }

    /// <summary>
    /// The shorter array decides: three ids with two counts give two rewards, one id with two
    /// counts gives one. Five full pairs give four, since there are only four cells.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1001, 1002, Stone }, new[] { 30, 500 }, 2)]
    [InlineData(new[] { 1001 }, new[] { 30, 500 }, 1)]
    [InlineData(new[] { 1001, 1002, 1, 1001, 1002 }, new[] { 1, 2, 3, 4, 5 }, 4)]
    public void A_mail_shows_a_reward_for_each_position_that_has_both_an_id_and_a_count(int[] ids, int[] counts, int shown)
    {
        var letter = UIMailInfoPanel.Instance!;
        letter.OpenPanel(new MailInst { ID = 8, RewardIDs = ids, RewardNums = counts });
        Assert.Equal(shown, letter.rewardItems.Count(cell => cell.NameText.Visible));
        // Counting from the front until the first hidden cell gives the same number only if the
        // rewards fill the cells without a gap.
        Assert.Equal(Math.Min(shown, 4), letter.rewardItems.TakeWhile(cell => cell.NameText.Visible).Count());
    }

    [Fact]
    public void Mails_received_before_the_box_opens_show_at_once_and_the_poll_waits_for_a_time_later_than_its_own()
    {
        UIMailListPanel.mails = [new MailInst { ID = 1, Title = "一" }, new MailInst { ID = 2, Title = "二" }];
        Click("mail");
        var box = UIMailListPanel.Instance!;
        // Rows is keyed by row index, and sorting by key gives the order on screen whatever order
        // the collection yields.
        Assert.Equal(["一", "二"], box.Rows.OrderBy(row => row.Key).Select(row => row.Value.obj.Get<Label>("title").Text));

        var clock = (ManualClock)VaskTime.Clock;
        // Six minutes is past the five-minute interval, so this step polls and sets a fresh poll
        // time.
        clock.Now += TimeSpan.FromMinutes(6);
        Host.Step();
        var next = box.UpDtaeTime;
        // The clock now equals the poll time exactly, and two steps must not poll: the comparison
        // is strictly later.
        clock.Now = new DateTimeOffset(next, clock.Now.Offset);
        Host.Step(2);
        Assert.Equal(next, box.UpDtaeTime);
        // One millisecond more triggers the poll. The next time counts from the clock's current
        // time, not from the old poll time, hence the extra millisecond in the expected value.
        clock.Now += TimeSpan.FromMilliseconds(1);
        Host.Step();
        Assert.Equal(next + TimeSpan.FromMinutes(5) + TimeSpan.FromMilliseconds(1), box.UpDtaeTime);
    }
}
