using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Ads;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.UI;
using Evermarch.Hardening;
using Evermarch.Server;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Tests.Net;

/// <summary>A player's evening against the real server, every step a click on the headless host.</summary>
[Collection(PanelCollection.Name)]
public sealed class ServedPlayTests : IAsyncLifetime
{
    private readonly ShiftedClock _serverClock = new();
    private LocalServers? _local;

    private RunningServers Servers => _local!.Servers!;

    public async Task InitializeAsync() => _local = await LocalServers.StartAsync("evermarch-served-", _serverClock);

    public async Task DisposeAsync()
    {
        if (_local is not null)
            await _local.DisposeAsync();
    }

    private static bool InGame(ServedGame game) => game.Hub is not null && UIOfflinePanel.Instance is not null && UserData.Instance is not null;

    /// <summary>The age dialog's confirmation, then the game scene.</summary>
    private static void LogIn(ServedGame game)
    {
        game.Click(game.OnLogin<Button>("login_button"));
        game.Click(Root.Find("age_confirm")!);
        Assert.True(game.RunUntil(() => InGame(game)), $"the login reaches the game scene: {game.Toast} | {SceneManager.GetActiveScene().name} | {UserData.Instance} | {game.Hub} | {UIOfflinePanel.Instance}");
        game.Wait(1);
    }

    /// <summary>A one-tap account from the login screen, logged in; its name and password.</summary>
    private static (string Account, string Password) NewAccount(ServedGame game)
    {
        Assert.True(game.RunUntil(() => GameObject.FindFirstObjectByType<Game.UI.Login>() is not null && game.OnLogin<Button>("quick_account_button").IsVisibleInTree), "the login screen opens: " + game.Toast);
        game.Click(game.OnLogin<Button>("quick_account_button"));
        Assert.True(game.RunUntil(() => game.OnLogin<TextInput>("user_name").Text.Length > 0), "a one-tap account is made");
        var made = (game.OnLogin<TextInput>("user_name").Text, game.OnLogin<TextInput>("password").Text);
        LogIn(game);
        return made;
    }

    private static void LogInAgain(ServedGame game, string account, string password)
    {
        Assert.True(game.RunUntil(() => GameObject.FindFirstObjectByType<Game.UI.Login>() is not null && game.OnLogin<Button>("login_button").IsVisibleInTree), "the login screen opens again");
        game.Type(game.OnLogin<TextInput>("user_name"), account);
        game.Type(game.OnLogin<TextInput>("password"), password);
        LogIn(game);
    }

    /// <summary>
    /// Moves the server's clock on once the server has seen the closed game leave. It stamps the
    /// disconnect only after handling the connection's last packets; a clock moved before that
    /// would stamp it at the later hour and leave no time away.
    /// </summary>
    private void AwayFor(TimeSpan time)
    {
        Patience.Until(() => Servers.OnlinePlayers == 0, "the server to see the game close", () => $"{Servers.OnlinePlayers} online");
        _serverClock.Shift += time;
    }

    private static UIRoot Root => ServedGame.Root;

    /// <summary>
    /// No error but two that live outside these panels: the starter pieces that the shipped equipment
    /// table lacks, and the loading screen's routine, which ends by deactivating its own object.
    /// </summary>
    private static void AssertNoNewErrors(ServedGame game)
    {
        string[] elsewhere = ["equip config not found, itemId: 1001", "routine on LoadingManager: System.InvalidOperationException: Stack empty."];
        var errors = game.Errors.Where(e => !elsewhere.Any(known => e.StartsWith(known, StringComparison.Ordinal))).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Every change saves and every save hands over the whole record, so filling the bag and selling
    /// it by quality save once per piece. The bag holds whatever drops and awards bring: 600 pieces
    /// sent 600 uploads in a burst, which closed the game connection.
    /// </summary>
    [Fact]
    public async Task A_bag_of_600_pieces_filled_and_sold_by_quality_keeps_the_connection_and_the_server_gets_the_newest_record()
    {
        using var game = new ServedGame(Servers, DateTimeOffset.Now);
        NewAccount(game);
        var player = game.Player;
        var dispatcher = NetworkDispatcher.Instance!;
        var lost = 0;
        dispatcher.OnDisconnectGameServerConfirm += () => lost++;
        var green = equipCfgDBModel.Instance.GetList().First(e => e.quality == 2);
        for (var i = 0; i < 600; i++)
            player.increaseEquip(green.Id, 0);
        game.Wait(0.2);
        PlayerEquipModule.onEquipSell(0, green.quality);
        Assert.DoesNotContain(player.playerData.GetBagEquipEntities(), p => p.equipId == green.Id);

        // A reply on the game connection comes after the server stored every save sent before it.
        var synced = false;
        dispatcher.OnSyncDateTimeData += () => synced = true;
        game.Wait(0.1);
        dispatcher.SubmitSyncDateTime();
        Assert.True(game.RunUntil(() => synced), "the game connection still answers");
        Assert.Equal(0, lost);
        Assert.True(dispatcher.HasGameConnection);

        // The server's copy, read by a token login of its own (which then takes the account over).
        await using var reader = await WireClient.ConnectAsync(Servers.GameEndPoint, NetNode.GameServer);
        var ack = await reader.OkAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(AccountInfo.Token!, "x", 105, false, true, 0).Write);
        var stored = PlayerRecordCodec.Decode(SaveRecordZlib.Inflate(ValidateLoginTokenReply.Read(ack).Record));
        Assert.Equal(player.playerData.SaveCount, stored.SaveCount);
        Assert.Equal(player.getCoin(), stored.PlayerEntity.coin);
    }

    [Fact]
    public void Mail_gift_code_rename_ranking_shop_video_sound_and_the_offline_award_hours_later()
    {
        string account, password;
        using (var game = new ServedGame(Servers, DateTimeOffset.Now))
        {
            (account, password) = NewAccount(game);
            var player = game.Player;
            var hub = game.Hub!.View;

            // The welcome mail: listed, opened, claimed; it pays once and leaves the box.
            var (gold, coin) = (player.getGold(), player.getCoin());
            game.Click(hub.Find("mail")!);
            var mailbox = UIMailListPanel.Instance!;
            Assert.True(game.RunUntil(() => UIMailListPanel.mails.Count == 1), "the welcome mail is listed");
            game.Shot("served-mail-list");
            game.Click(mailbox.Rows[0].obj.Get<Button>("open"));
            var letter = UIMailInfoPanel.Instance!;
            Assert.True(letter.IsOpen);
            game.Shot("served-mail-info");
            game.Click(letter.View.Find("claim")!);
            Assert.True(game.RunUntil(() => player.getGold() == gold + 100), "the mail pays 100 diamonds");
            Assert.Equal(coin + 5000, player.getCoin());
            Assert.True(game.RunUntil(() => UIMailListPanel.mails.Count == 0), "the claimed mail leaves the box");
            Assert.True(mailbox.Layout.EmptyNote.IsVisibleInTree);
            game.Click(mailbox.View.Find("close")!);

            // A gift code: paid once with its reward popup, refused the second time.
            (gold, coin) = (player.getGold(), player.getCoin());
            game.Click(hub.Find("name")!);
            var card = UIPlayerInfo.Instance!;
            Assert.True(card.IsOpen);
            game.Shot("served-player-card");
            game.Click(card.Layout.GiftCode);
            var cdk = UICDKPanel.Instance!;
            game.Type(cdk.value, "WELCOME");
            game.Shot("served-gift-code");
            game.Click(cdk.View.Find("confirm")!);
            Assert.True(game.RunUntil(() => player.getGold() == gold + 50), "the code pays 50 diamonds: " + game.Toast);
            Assert.Equal(coin + 2000, player.getCoin());
            var reward = Root.Find("领取按钮");
            Assert.NotNull(reward);
            game.Shot("served-gift-reward");
            game.Click(reward!);
            game.Click(card.Layout.GiftCode);
            game.Type(cdk.value, "WELCOME");
            game.Click(cdk.View.Find("confirm")!);
            Assert.True(game.RunUntil(() => game.Toast == "礼包码已使用"), "the second use is refused: " + game.Toast);
            Assert.Equal(gold + 50, player.getGold());

            // A Chinese name, confirmed by the server and shown in its ranking.
            game.Click(card.Layout.Rename);
            var rename = UIChangeNamePanel.Instance!;
            game.Type(rename.value, "远征的勇者");
            game.Shot("served-rename");
            game.Click(rename.View.Find("confirm")!);
            Assert.True(game.RunUntil(() => game.Toast == "改名成功"), "the rename is confirmed: " + game.Toast);
            Assert.Equal("远征的勇者", card.Layout.Name.Text);
            game.Click(card.View.Find("close")!);
            game.Click(hub.Find("rank")!);
            var ranking = UIRankListPanel.Instance!;
            Assert.True(game.RunUntil(() => ranking.RankList.Count > 0), "the ranking arrives");
            Assert.Equal("远征的勇者", ranking.Rows[0].name.Text);
            Assert.Equal("我的排名:1", ranking.Layout.OwnRank.Text);
            game.Shot("served-ranking");
            game.Click(ranking.View.Find("close")!);

            // The shop: one of the day's goods bought, then one coin exchange.
            game.Click(hub.Find("shop")!);
            var shop = UIShopPanel.Instance!;
            game.Shot("served-shop");
            var goods = shop.Items[0];
            var (gems, coins, stock) = (player.getGold(), player.getCoin(), player.playerData.shopEntity!.getPlayerShopItemList().Count);
            game.Click(goods.Buy);
            Assert.True(player.getGold() < gems || player.getCoin() < coins, "the goods are paid for");
            Assert.Equal(stock - 1, player.playerData.shopEntity!.getPlayerShopItemList().Count);
            game.Click(shop.View.Find("tab1")!);
            game.Shot("served-shop-exchange");
            (gems, coins) = (player.getGold(), player.getCoin());
            game.Click(shop.Layout.Refresh);
            Assert.True(player.getGold() < gems && player.getCoin() > coins, $"one exchange turns diamonds into coins: {game.Toast}");
            game.Click(shop.View.Find("close")!);

            // A video watched to the end: 50 diamonds of recharge, which the VIP panel counts.
            game.Click(hub.Find("adShop")!);
            game.Click(UIADShopPanel.Instance!.Items[0].Watch);
            game.Wait(1 + VideoClipView.Length);
            Assert.Equal(50, player.playerData.PlayerEntity.recharge);
            game.Click(RewardedVideo.Playing!.CloseButton);
            game.Click(UIADShopPanel.Instance.View.Find("close")!);
            game.Click(hub.Find("name")!);
            game.Click(card.Layout.Vip);
            var vip = UIVipInfo.Instance!;
            Assert.Equal("50", vip.Bar.Text);
            Assert.True(vip.Bar.Value > 0 || player.getVipLevel() > 0, "the recharge moves the VIP bar or the level");
            game.Shot("served-vip");
            game.Click(vip.View.Find("close")!);

            // The sound off, kept over the next opening.
            game.Click(hub.Find("settings")!);
            var settings = UISystemSettingPanel.Instance!;
            game.Click(settings.sysSetings[5].obj);
            game.Shot("served-settings");
            game.Click(settings.View.Find("save")!);
            Assert.False(Contains.IsSoundOn);
            game.Click(hub.Find("settings")!);
            Assert.True(settings.sysSetings[5].isSelect);
            game.Click(settings.View.Find("cancel")!);
            AssertNoNewErrors(game);
        }

        // Hours later the same account logs in again and is offered what the hero earned meanwhile.
        AwayFor(TimeSpan.FromHours(3));
        using (var game = new ServedGame(Servers, DateTimeOffset.Now + _serverClock.Shift))
        {
            LogInAgain(game, account, password);
            var offline = UIOfflinePanel.Instance!;
            Assert.True(offline.IsOpen, "the offline award opens over the hub");
            Assert.StartsWith("离线时间:3:0:", offline.Layout.Time.Text, StringComparison.Ordinal);
            Assert.Equal("远征的勇者", game.Player.getName());
            game.Shot("served-offline");
            var (coins, award) = (game.Player.getCoin(), offline.offlineAward!.cion);
            Assert.True(award > 0);
            game.Click(offline.Layout.Take);
            Assert.Equal(coins + award, game.Player.getCoin());
            Assert.False(offline.IsOpen);
            AssertNoNewErrors(game);
        }
    }

    [Fact]
    public void The_time_away_starts_when_the_server_has_seen_the_game_close_however_late_it_gets_to_it()
    {
        string account, password;
        using (var game = new ServedGame(Servers, DateTimeOffset.Now))
        {
            (account, password) = NewAccount(game);
            // The last upload and the disconnect are handled well after the game has closed.
            _serverClock.Lag = TimeSpan.FromMilliseconds(200);
        }
        AwayFor(TimeSpan.FromHours(3));
        _serverClock.Lag = TimeSpan.Zero;
        using (var game = new ServedGame(Servers, DateTimeOffset.Now + _serverClock.Shift))
        {
            LogInAgain(game, account, password);
            var offline = UIOfflinePanel.Instance!;
            Assert.True(offline.IsOpen, "the offline award opens over the hub");
            Assert.StartsWith("离线时间:3:0:", offline.Layout.Time.Text, StringComparison.Ordinal);
        }
    }
}
