/*
 * Checks the account side of the interface: ranking, VIP, player card, rewards, shop, settings,
 * mail, gift code and renaming. A test writes the player's record in Data, a config table or a
 * panel's own list, opens the panel mostly by clicks that start at the hub, and compares the
 * texts, states and stored values that result. Panels are reached through their static Instance,
 * so a test can prepare one before it opens and look at it again after it closes. Text written by
 * a panel's update needs a host step first, and measured sizes need a finished layout.
 */
using Evermarch.Engine.Preferences;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>The ranking, the VIP panel and the two kinds of reward cell, opened by clicks from the hub.</summary>
[Collection(PanelCollection.Name)]
public sealed class AccountPanelTests : PanelTest
{
    /// <summary>
    /// The last entry is the player's own and gets no row: 1 entry shows none, 4 show three, and of
    /// the 11 that 12 leave, ten are shown.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(12, 10)]
    public void The_ranking_shows_every_entry_but_the_players_own_last_one_and_takes_the_own_rank_from_it(int entries, int shown)
    {
        Click("rank");
        var panel = UIRankListPanel.Instance!;
        // Ranks count from zero and start at 4 here, so they differ from the row positions. Rows
        // number themselves by position, while the own rank is the last entry's rank plus one:
        // with 4 entries that is 7 + 1, or entries + 4.
        panel.RankList.AddRange(Enumerable.Range(0, entries).Select(i => new RankItem { rank = i + 4, name = "勇者" + i, lv = 10 + i, power = 1000 - i }));
        panel.Flush();
        for (var row = 0; row < UIRankListPanel.RowCount; row++)
        {
            var view = panel.Rows[row];
            Assert.Equal("排名:" + (row + 1), view.rank.Text);
            // States 0 to 2 mark the first three rows; every later row shares state 3.
            Assert.Equal(Math.Min(row, 3), view.Medal.SelectedIndex);
            var expected = row < shown ? ("勇者" + row, "LV." + (10 + row), "战斗力:" + (1000 - row)) : ("虚伪以待", "LV.0", "战斗力:0");
            Assert.Equal(expected, (view.name.Text, view.lv.Text, view.power.Text));
        }
        Assert.Equal("我的排名:" + (entries + 4), panel.Layout.OwnRank.Text);
    }

    // The longest names a player can carry: eight characters, the most a rename allows, of the widest
    // kinds, and the longest name the server gives a new player. Each fits one line of its row, and of
    // the own row, without going below the smallest text.
    [Theory]
    [InlineData("远征勇者八字名称")]
    [InlineData("ＷＷＷＷＷＷＷＷ")]
    [InlineData("WWWWWWWW")]
    [InlineData("勇者999999")]
    public void The_longest_name_a_player_may_carry_fits_one_line_of_its_ranking_row(string name)
    {
        // Guards the test data: a case shorter or longer than the rename limit would not test the
        // longest name.
        Assert.Equal(UIChangeNamePanel.MaxLength, name.Length);
        // Set before the panel opens, because the own row takes its name from the role and not
        // from the ranking list.
        Data.MainRoleEntity!.name = name;
        Click("rank");
        var panel = UIRankListPanel.Instance!;
        // Two entries are needed: the last counts as the player's own and is not given a row, so
        // the first one fills row 0.
        panel.RankList.AddRange([new RankItem { rank = 0, name = name, lv = 100, power = 123456789 }, new RankItem { rank = 0, name = name, lv = 100, power = 123456789 }]);
        panel.Flush();
        // The step lets the panel write the own row, and the layout after it measures the labels.
        // Line count and size mean nothing before both have run.
        Host.Step();
        Root.LayoutIfDirty();
        foreach (var label in (Engine.Widgets.Label[])[panel.Rows[0].name, panel.Layout.OwnName])
        {
            Assert.Equal(name, label.Text);
            Assert.Equal(1, label.CurrentLayout.LineCount);
            Assert.True(label.CurrentLayout.Size >= 16, $"'{name}' is shrunk to {label.CurrentLayout.Size}");
            // Checked besides the line count, since a single line could still be wider than its
            // label.
            Assert.True(label.CurrentLayout.Width <= label.Width, $"'{name}' is {label.CurrentLayout.Width} wide in {label.Width}");
        }
        Assert.Equal(1, panel.Rows[0].power.CurrentLayout.LineCount);
    }

    [Fact]
    public void The_ranking_shows_the_list_it_keeps_as_it_opens_and_again_after_closing()
    {
        var panel = UIRankListPanel.Instance!;
        // Filled while the panel is closed and without a Flush, so the opening itself has to draw
        // the list.
        panel.RankList.AddRange([new RankItem { rank = 0, name = "甲", lv = 30, power = 5000 }, new RankItem { rank = 8, name = "我", lv = 3, power = 120 }]);
        Click("rank");
        Assert.Equal(("甲", "LV.30", "战斗力:5000"), (panel.Rows[0].name.Text, panel.Rows[0].lv.Text, panel.Rows[0].power.Text));
        Assert.Equal("我的排名:9", panel.Layout.OwnRank.Text);

        Click(panel.View.Find("close")!);
        Assert.False(panel.IsOpen);
        // Put in front, so the last entry is still the player's own and the earlier first row
        // moves down to the second.
        panel.RankList.Insert(0, new RankItem { rank = 0, name = "乙", lv = 31, power = 6000 });
        Click("rank");
        Assert.Equal(("乙", "甲"), (panel.Rows[0].name.Text, panel.Rows[1].name.Text));
    }

    [Fact]
    public void The_rankings_header_and_own_row_show_the_hero_once_ready_and_an_empty_reply_keeps_the_own_rank()
    {
        var (role, account) = (Data.MainRoleEntity!, Data.PlayerEntity!);
        (role.level, account.coin, account.gold, account.fightValue, account.vipLevel) = (7, 12345, 678, 4321, 2);
        Click("rank");
        var panel = UIRankListPanel.Instance!;
        // The header and the own row are written by the panel's update, so they are read after a
        // step.
        Host.Step();
        var header = panel.Layout.Header;
        Assert.Equal(("hero", "LV.7", "12345", "678", "4321", "VIP 2"),
            (header.NameText.Text, header.LevelText.Text, header.CoinText.Text, header.DiamondText.Text, header.FightText.Text, header.VipText.Text));
        Assert.Equal(("hero", "LV.7", "战斗力:4321"), (panel.Layout.OwnName.Text, panel.Layout.OwnLevel.Text, panel.Layout.OwnPower.Text));

        // A role whose attributes are not computed yet writes nothing: the row keeps what it showed.
        var attributes = role.attribute;
        (role.attribute, role.level, account.fightValue) = (null!, 8, 5000);
        // The level and power have changed to 8 and 5000, but with no attributes the row must keep
        // 7 and 4321. The next step, with the attributes back, shows the new values.
        Host.Step();
        Assert.Equal(("LV.7", "战斗力:4321"), (panel.Layout.OwnLevel.Text, panel.Layout.OwnPower.Text));
        role.attribute = attributes;
        Host.Step();
        Assert.Equal(("LV.8", "战斗力:5000"), (panel.Layout.OwnLevel.Text, panel.Layout.OwnPower.Text));

        // A list of one holds just the own entry: rank 0 reads as 1.
        panel.RankList.Add(new RankItem { rank = 0, name = "我", lv = 7, power = 4321 });
        panel.Flush();
        Assert.Equal("我的排名:1", panel.Layout.OwnRank.Text);
        // With no last entry to read, the own rank keeps its earlier text.
        panel.RankList.Clear();
        panel.Flush();
        Assert.Equal("我的排名:1", panel.Layout.OwnRank.Text);
    }

    /// <summary>
    /// The bar value is a percentage of the way from this level's need to the next, while its text
    /// is the plain recharge: at level 1 a recharge of 300 stands at 50 and reads 300.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 300, 50)]
    [InlineData(2, 900, 100)]
    public void The_vip_bar_measures_the_recharge_from_this_levels_need_to_the_next(int vip, int recharge, double value)
    {
        (Data.PlayerEntity.vipLevel, Data.PlayerEntity.recharge) = (vip, recharge);
        Click(Hub.Layout.Header.NameText);
        Click(UIPlayerInfo.Instance!.Layout.Vip);
        var panel = UIVipInfo.Instance!;
        Assert.Equal(value, panel.Bar.Value, 3);
        Assert.Equal(recharge.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Bar.Text);
        Assert.Equal($"恭喜！你已经成为VIP {vip}", panel.gongxi.Text);
    }

    /// <summary>
    /// The experience line sets what the role has against what its level needs, 50 of 300 at level
    /// 3. At level 30 there is no next level, so the line reads 满级 whatever the experience is.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 50L, "经验：50/300")]
    [InlineData(0, 1, 0L, "经验：0/100")]
    [InlineData(1, 30, 999L, "满级")]
    public void The_card_shows_the_vip_level_twice_and_the_experience_that_leaves_the_level(int vip, int level, long exp, string expLine)
    {
        (Data.PlayerEntity.vipLevel, Data.MainRoleEntity!.level, Data.MainRoleEntity.exp) = (vip, level, exp);
        Click(Hub.Layout.Header.NameText);
        var card = UIPlayerInfo.Instance!.Layout;
        Assert.Equal(($"VIP {vip}", $"VIP等级：{vip}", $"等级：{level}级", expLine), (card.VipBadge.Text, card.VipLevel.Text, card.Level.Text, card.Exp.Text));
    }

    [Fact]
    public void The_exit_saves_the_record_before_it_quits()
    {
        // Removes an earlier record, so the bytes read at the end can only come from this exit.
        Prefs.Current.DeleteKey(GamePlayer.LocalKey);
        Data.PlayerEntity.coin = 4321;
        Click(Hub.Layout.Header.NameText);
        Click(UIPlayerInfo.Instance!.Layout.Exit);
        Assert.True(Engine.Application.QuitRequested);
        // Decoded from the stored bytes, so the check covers what was written and not the record
        // in memory.
        Assert.Equal(4321, GamePlayer.BytesToObject(Prefs.Current.GetBytes(GamePlayer.LocalKey)!).PlayerEntity.coin);
    }

    [Fact]
    public void Each_vip_entry_tells_its_two_privileges_and_the_list_opens_on_the_players_level()
    {
        // Twelve levels, so that the list is taller than the panel; it is sized from the table as the scene does.
        TableRows.Load(Game.Data.vipPrivilegeCfgDBModel.Instance,
            [.. Enumerable.Range(0, 12).Select(v => (object)new { Id = v, needRechargeGold = 100 * v, shopItemCount = 6 + v, buyCoinTimes = 3 + 2 * v })]);
        var panel = UIVipInfo.Instance!;
        panel.list.ItemCount = Game.Data.vipPrivilegeCfgDBModel.Instance.Count;
        Data.PlayerEntity.vipLevel = 10;
        Click(Hub.Layout.Header.NameText);
        Click(UIPlayerInfo.Instance!.Layout.Vip);

        var entry = panel.list.GetRow(10);
        var lines = entry.Get<Engine.Widgets.ListView>("lines");
        Assert.Equal("VIP 10 等级特权", entry.Get<Engine.Widgets.Label>("title").Text);
        // From the generated row for level 10: 6 + 10 items, and 3 + 2 x 10 purchases.
        Assert.Equal(["神秘商店显示商品 16 个", "每日购买金币  23 次"], [.. Enumerable.Range(0, lines.ItemCount).Select(i => ((Engine.Widgets.Label)lines.GetRow(i)).Text)]);
        Root.LayoutIfDirty();
        // A list still at its top would give 0. The next check asks for the whole entry to be
        // inside the list, not just a part of it.
        Assert.True(panel.list.ScrollY > 0);
        Assert.True(panel.list.RootBounds.Contains(entry.RootBounds), "the player's own level is in view");
    }

    [Fact]
    public void A_reward_cell_shows_the_special_ids_and_items_by_name_and_hides_an_empty_or_unknown_entry()
    {
        var popup = UIRewardPanel.Instance!;
        // Four kinds of entry: a special type whose id 1002 means coins, an item from the table,
        // an empty entry, and an item id that the table does not know.
        var award = new AwardItems().addItem(10000, 1002, 500).addItem(3, Stone, 3).addItem(0, 0, 0).addItem(3, 99999, 1);
        popup.OpenPanel(award);
        Assert.True(popup.IsOpen);
        var cells = Enumerable.Range(0, 4).Select(i => popup.listObj[i]).ToList();
        Assert.Equal(("金币", "X500", "wuping/jinbi_icon"), (cells[0].Name, cells[0].Count, cells[0].IconUrl));
        Assert.Equal(("强化石", "X3", Game.Data.itemCfgDBModel.Instance.Get(Stone)!.GetUrl()), (cells[1].Name, cells[1].Count, cells[1].IconUrl));
        // Blank entries keep their cells, so the list still has four, but with no name, count or
        // picture.
        foreach (var hidden in cells.Skip(2))
            Assert.Equal(("", "", ""), (hidden.Name, hidden.Count, hidden.Picture));
        Click(Find("领取按钮"));
        Assert.False(popup.IsOpen);
        // A second award opens the popup again, with only its own cells.
        popup.OpenPanel(new AwardItems().addItem(10000, 1001, 7));
        Assert.True(popup.IsOpen);
        Assert.NotNull(Find("领取按钮"));
        Assert.Single(popup.listObj);
        Click(Find("领取按钮"));

        // A mail's cells take the same names; its pairs stop at the shorter of ids and counts.
        var letter = UIMailInfoPanel.Instance!;
        // Three ids but two counts: the stone has no count and gets no cell. The other two cells
        // stay blank, and null in the tuples below stands for a text that is not visible.
        letter.OpenPanel(new MailInst { Title = "礼物", RewardIDs = [1001, 1002, Stone], RewardNums = [30, 500] });
        var shownCells = letter.rewardItems.Select(c => (c.NameText.Visible ? c.NameText.Text : null, c.CountText.Visible ? c.CountText.Text : null, c.Url)).ToList();
        Assert.Equal([("宝石", "X30", "wuping/zhuanshi_icon"), ("金币", "X500", "wuping/jinbi_icon"), (null, null, ""), (null, null, "")], shownCells);
    }

    [Fact]
    public void Goods_show_their_discount_and_currency_and_only_a_piece_of_equipment_opens_its_preview()
    {
        // The panel draws from this same list, so changes made here appear at the next opening or
        // Flush.
        var stock = Data.shopEntity!.getPlayerShopItemList();
        stock.Clear();
        stock.Add(new Game.Shop.PlayerShopItem { id = "a", itemId = Stone, itemCount = 5, buyType = 1, buyPrice = 400, discount = 75 });
        stock.Add(new Game.Shop.PlayerShopItem { id = "b", itemId = Sword, itemCount = 1, buyType = 2, buyPrice = 15, discount = 100 });
        Click("shop");
        var shop = UIShopPanel.Instance!;
        var (stone, sword) = (shop.Items[0], shop.Items[1]);
        // A discount of 75 reads 7 in tenths, rounded down. Buy type 1 selects state 1, and the
        // count of 5 stands in the corner of the slot.
        Assert.Equal(("7折", true, 1, "X5", "400"), (stone.DiscountText.Text, stone.DiscountMark.Visible, stone.BuyType.SelectedIndex, stone.Slot.CornerText, stone.PriceText.Text));
        // At 100 there is no discount, so text and mark are both gone. Buy type 2 selects state 0,
        // and a piece of equipment shows its level at the top of the slot.
        Assert.Equal(("", false, 0, "LV 1"), (sword.DiscountText.Text, sword.DiscountMark.Visible, sword.BuyType.SelectedIndex, sword.Slot.TopText));

        Click(stone.Slot);
        Assert.False(UIShopItemInfoPanel.Instance!.IsOpen);
        Click(sword.Slot);
        var preview = UIShopItemInfoPanel.Instance;
        Assert.True(preview.IsOpen);
        var row = Game.Data.equipCfgDBModel.Instance.Get(Sword)!;
        Assert.Equal(row.name + "(" + row.partName + ")(" + row.professionLimiName + ")", preview.NameText.Text);
        // One line per primary attribute of the table row, in table order, with its lowest and
        // highest value.
        Assert.Equal([.. row.primaryAttr.Select(a => $"{a.getAttrName()}:{a.minVal}-{a.maxVal}")], preview.Lines);
        Assert.Equal(2, preview.Lines.Count);
        Click(preview.View.Find("close")!);

        // Rendered again with a stone where the sword was, the cell's icon opens nothing.
        stock.RemoveAt(1);
        // The new stone takes the first place and pushes the old one into the second, where the
        // sword was drawn before. A click handler that still held the sword would open the preview
        // here.
        stock.Insert(0, new Game.Shop.PlayerShopItem { id = "c", itemId = Stone, itemCount = 1, buyType = 1, buyPrice = 100, discount = 100 });
        shop.Flush();
        Click(shop.Items[1].Slot);
        Assert.False(preview.IsOpen);
    }

    [Fact]
    public void The_shop_shows_the_next_refresh_price_and_the_exchange_lines_of_the_next_exchange()
    {
        // One row per exchange of the day: the first costs 10 with factor 3, the second 20 with
        // factor 5. The level table loaded next gives the 250 coins that the factor multiplies.
        TableRows.Load(Game.Data.shopBuyCoinCfgDBModel.Instance, new { Id = 1, needGold = 10, coinFactor = 3 }, new { Id = 2, needGold = 20, coinFactor = 5 });
        TableRows.Load(Game.Data.shopBuyCoinLevelDBModel.Instance, new { Id = 1, goldRatio = 250 });
        var stock = Data.shopEntity!.getPlayerShopItemList();
        stock.Clear();
        stock.Add(new Game.Shop.PlayerShopItem { id = "a", itemId = Stone, itemCount = 1, buyType = 2, buyPrice = 10, discount = 85 });
        Data.PlayerEntity!.gold = 1000;
        // Kept as the base, because the coins that the test player starts with are not set here.
        var coins = Data.PlayerEntity.coin;
        Click("shop");
        var shop = UIShopPanel.Instance!;
        // 85 percent reads 8 in tenths, rounded down; a diamond price selects state 0.
        Assert.Equal(("8折", 0), (shop.Items[0].DiscountText.Text, shop.Items[0].BuyType.SelectedIndex));
        // The refresh ladder starts 50, 100.
        Assert.Equal("50", shop.Layout.RefreshPrice.Text);
        Click(shop.Layout.Refresh);
        // 1000 less the first price of 50 leaves 950, and the label has moved on to the next
        // price.
        Assert.Equal((950, "100"), (Data.PlayerEntity.gold, shop.Layout.RefreshPrice.Text));

        // VIP 0 exchanges three times a day; the first gives 3 x 250 coins for 10 diamonds, the second 5 x 250 for 20.
        shop.GoBuyCion();
        // A function and not a value, so that each call reads the labels afresh, before and after
        // the exchange.
        var lines = () => (shop.Layout.VipLine.Text, shop.Layout.LeftLine.Text, shop.Layout.CoinsLine.Text, shop.Layout.PriceLine.Text);
        Assert.Equal(("您当前的等级为VIP0，每天可以购买3次", "剩余购买次数:3", "金币:750", "售价:10钻石"), lines());
        Click(shop.Layout.Refresh);
        Assert.Equal((940, coins + 750), (Data.PlayerEntity.gold, Data.PlayerEntity.coin));
        Assert.Equal(("您当前的等级为VIP0，每天可以购买3次", "剩余购买次数:2", "金币:1250", "售价:20钻石"), lines());
    }

    [Fact]
    public void Settings_store_their_ticks_only_on_save_and_open_with_what_is_stored()
    {
        Click("settings");
        var settings = UISystemSettingPanel.Instance!;
        Click(settings.sysSetings[1].obj);
        Click(settings.sysSetings[4].obj);
        Click(settings.View.Find("cancel")!);
        // Tick 1 belongs to key 2 of the auto-sell map, one higher than its place. After a cancel
        // the stored value is still 0.
        Assert.Equal(0, Data.stateEntity!.getAutoSellEquip()[2]);
        Assert.True(Game.Shell.Contains.IsMusicOn);

        // Ticks left unsaved do not come back as if they were stored.
        Click("settings");
        Assert.All(settings.sysSetings, tick => Assert.False(tick.isSelect));
        Click(settings.sysSetings[1].obj);
        Click(settings.sysSetings[4].obj);
        Click(settings.View.Find("save")!);
        Assert.False(settings.IsOpen);
        // Just key 2 has changed, and tick 4 has switched the music off: a set tick there means no
        // music.
        Assert.Equal([0, 1, 0, 0], Enumerable.Range(1, 4).Select(q => Data.stateEntity.getAutoSellEquip()[q]));
        Assert.False(Game.Shell.Contains.IsMusicOn);
        Assert.True(Game.Shell.Contains.IsSoundOn);
        Click("settings");
        // All six ticks are read back from the stored values, so exactly the two saved ones are
        // set.
        Assert.Equal([false, true, false, false, true, false], settings.sysSetings.Select(tick => tick.isSelect));
    }

    [Fact]
    public void A_mail_row_acts_on_the_mail_it_shows_now_and_the_box_polls_every_five_minutes()
    {
        var clock = (ManualClock)VaskTime.Clock;
        // Moves the clock past the first poll time, so that opening the box asks at once.
        clock.Now += TimeSpan.FromSeconds(1);
        Click("mail");
        var box = UIMailListPanel.Instance!;
        // Opened empty once the poll time has passed: asked for at once, then not before five minutes.
        var asked = box.UpDtaeTime;
        Assert.Equal(Game.Player.GameClock.Now + TimeSpan.FromMinutes(5), asked);
        // Four minutes are short of the five, so the next poll time must not move. Two more make
        // six, and the box asks again, counting five minutes from the new time.
        clock.Now += TimeSpan.FromMinutes(4);
        Host.Step(3);
        Assert.Equal(asked, box.UpDtaeTime);
        clock.Now += TimeSpan.FromMinutes(2);
        Host.Step();
        Assert.Equal(Game.Player.GameClock.Now + TimeSpan.FromMinutes(5), box.UpDtaeTime);

        var (first, second, third) = (new MailInst { ID = 1, Title = "一" }, new MailInst { ID = 2, Title = "二" }, new MailInst { ID = 3, Title = "三" });
        // Row 0 is drawn first for one mail and then twice for another. Handlers left over from
        // the earlier draws would mark the wrong mail, so the check on all three shows that the
        // row follows its present mail.
        UIMailListPanel.mails = [first, second];
        UIMailListPanel.Fush();
        UIMailListPanel.mails = [third];
        UIMailListPanel.Fush();
        UIMailListPanel.Fush();
        var delete = box.Rows[0].obj.Get<Engine.Widgets.Button>("delete");
        Click(delete);
        Assert.Equal([false, false, true], new[] { first, second, third }.Select(m => m.IsDelete));
        // The open button of the same row must also lead to the third mail, not to the one that
        // was drawn there first.
        Click(box.Rows[0].obj.Get<Engine.Widgets.Button>("open"));
        Assert.Same(third, UIMailInfoPanel.Instance!.mail);
    }

    [Fact]
    public void The_gift_code_refuses_an_empty_code_and_opens_empty_each_time()
    {
        Click(Hub.Layout.Header.NameText);
        Click(UIPlayerInfo.Instance!.Layout.GiftCode);
        var dialog = UICDKPanel.Instance!;
        Click(dialog.View.Find("confirm")!);
        Assert.Equal("CDK不能为空", Toast);
        Assert.True(dialog.IsOpen);

        // Typed but not confirmed. The reopened dialog must not bring it back, unlike the rename
        // dialog, which keeps its text.
        dialog.value.Text = "WELCOME";
        Click(dialog.View.Find("close")!);
        Click(UIPlayerInfo.Instance.Layout.GiftCode);
        Assert.Equal("", dialog.value.Text);
        // Blanks are a code of their own: sent as typed, and the dialog closes.
        dialog.value.Text = "   ";
        Click(dialog.View.Find("confirm")!);
        Assert.False(dialog.IsOpen);
    }

    private void TypeInto(Engine.Widgets.TextInput field, string text)
    {
        // The click gives the field the focus and SelectAll makes the typed text replace what is
        // there. The text arrives as one input event, so the field's own filter and length limit
        // apply, which setting Text directly would not show.
        Click(field);
        field.SelectAll();
        Root.Dispatch(new Engine.Input.TextInputEvent(text));
    }

    // (typed, what the field holds, the refusal at 确定 or null when the name goes out)
    public static TheoryData<string, string, string?> NewNames => new()
    {
        { "", "", "角色名不能为空" },
        { "一二三四五六七八", "一二三四五六七八", null },
        { "一二三四五六七八九", "一二三四五六七八", null },
        // Eight whole characters, the first outside the basic plane.
        { "\U00020000一二三四五六七", "\U00020000一二三四五六七", null },
        { "   ", "   ", null },
        { "勇\u200B者\u202E\t一\n", "勇者一", null },
    };

    /// <summary>
    /// The limit counts whole characters: the case that begins outside the basic plane has nine
    /// UTF-16 units but still fits as eight, while a ninth character is dropped. The last case
    /// loses a zero-width space, a direction mark, a tab and a line break, and keeps three
    /// characters.
    /// </summary>
    [Theory]
    [MemberData(nameof(NewNames))]
    public void A_new_name_holds_up_to_eight_whole_characters_and_nothing_invisible_and_the_dialog_stays_open_on_a_refusal(string typed, string held, string? refusal)
    {
        Click(Hub.Layout.Header.NameText);
        Click(UIPlayerInfo.Instance!.Layout.Rename);
        var dialog = UIChangeNamePanel.Instance!;
        TypeInto(dialog.value, typed);
        Assert.Equal(held, dialog.value.Text);
        Click(dialog.View.Find("confirm")!);
        // Open exactly when the name was refused; an accepted name closes the dialog.
        Assert.Equal(refusal is not null, dialog.IsOpen);
        if (refusal is not null)
        {
            Assert.Equal(refusal, Toast);
            // A refused dialog still lies over the card and has to be closed before the rename
            // button can be clicked again.
            Click(dialog.View.Find("close")!);
        }
        // The card stays open beneath, and the dialog opens again with what was typed.
        Assert.True(UIPlayerInfo.Instance.IsOpen);
        Click(UIPlayerInfo.Instance.Layout.Rename);
        Assert.Equal(held, dialog.value.Text);
    }

    [Fact]
    public void A_gift_code_field_holds_the_twelve_characters_the_request_carries_and_no_tab()
    {
        Click(Hub.Layout.Header.NameText);
        Click(UIPlayerInfo.Instance!.Layout.GiftCode);
        var dialog = UICDKPanel.Instance!;
        // The tab is dropped before the length is counted: WELCOME is 7, the dash 1 and 2026 4,
        // which makes the twelve. Had the tab counted, the field would end at 202.
        TypeInto(dialog.value, "WEL\tCOME-2026-ABCDEF");
        Assert.Equal("WELCOME-2026", dialog.value.Text);
    }
}
