/*
 * Checks which record GamePlayer.LoadPlayer keeps when the server's bytes and the local copy in
 * the preference store disagree, and what saving, renaming and shop renewal then do to that
 * record. A typical test stores bytes under LocalKey, creates a player, hands the server's bytes
 * to LoadPlayer, and reads the coins, the local key or the backup key. The local copy has to be
 * stored before LoadPlayer runs, because that call makes the choice. Both classes work on the
 * statics that PlayerTest resets, so they belong to the collection that does not run in parallel.
 */
using Evermarch.Game.Player;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Tests.Player;

[Collection(PlayerCollection.Name)]
public sealed class ReconciliationTests : PlayerTest
{
    /// <summary>
    /// Encodes a record that can be recognised later by its coins. Save count and coins are set
    /// after CreatePlayer, so its setup cannot overwrite them.
    /// </summary>
    private static byte[] RecordWith(ulong saveCount, long coins)
    {
        var record = new PlayerData();
        record.CreatePlayer("saved");
        record.SaveCount = saveCount;
        record.PlayerEntity.coin = coins;
        return GamePlayer.ObjectToBytes(record);
    }

    /// <summary>
    /// The local copy holds 600 coins and the server's 500, so the coins tell which one was loaded.
    /// With 5 saves against 6 the local copy wins; at 6 against 6 it does not, so it needs strictly
    /// more saves.
    /// </summary>
    [Theory]
    [InlineData(5ul, 6ul, 600)] // the local copy saved more often
    [InlineData(6ul, 6ul, 500)] // a tie goes to the server
    [InlineData(7ul, 6ul, 500)]
    public void The_copy_with_more_saves_wins(ulong server, ulong local, long expectedCoins)
    {
        Store.SetBytes(GamePlayer.LocalKey, RecordWith(local, 600));
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer(RecordWith(server, 500), "hero");
        Assert.Equal(expectedCoins, player.getCoin());
    }

    /// <summary>
    /// The second argument of LoadPlayer only fills a gap: the record is encoded with an empty hero
    /// name, and the login name takes its place.
    /// </summary>
    [Fact]
    public void A_hero_without_a_name_takes_the_login_name()
    {
        var player = UserData.Create().GamePlayer;
        var record = new PlayerData();
        record.CreatePlayer("");
        player.LoadPlayer(GamePlayer.ObjectToBytes(record), "from-login");
        Assert.Equal("from-login", player.playerData.MainRoleEntity!.name);
    }

    [Fact]
    public void A_loaded_hero_derives_his_attributes_and_fight_value_again_whatever_the_record_holds()
    {
        // A new player's record: the hero wears his starter pieces, his values derived from them.
        var record = NewPlayer().playerData;
        var hero = record.MainRoleEntity!;
        // A separate copy holds the expected values, so planting a false strength below cannot
        // change them as well.
        var derived = new SortedDictionary<int, long>(hero.attribute.getAttrMap());
        var fight = record.PlayerEntity.fightValue;
        // The stored fight value is set to 1 below, so the true one must differ from 1 or the last
        // assertion would prove nothing.
        Assert.True(fight > 1);
        hero.attribute.set(Game.Vocab.Const.attr.STRENGHT, 999_999);
        record.PlayerEntity.fightValue = 1;

        // NewPlayer has left a local copy too, but the altered record has no fewer saves and a tie
        // goes to the server, so the altered record is the one loaded.
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer(GamePlayer.ObjectToBytes(record), "hero");

        Assert.Equal(derived, new SortedDictionary<int, long>(player.playerData.MainRoleEntity!.attribute.getAttrMap()));
        Assert.Equal(fight, player.getFightValue());
    }

    /// <summary>
    /// Empty bytes mean that the server has no record, which is different from bytes that cannot be
    /// read. The new player wins even against a local copy with 40 saves.
    /// </summary>
    [Fact]
    public void An_empty_server_record_starts_a_new_player_and_keeps_the_displaced_local_copy()
    {
        var local = RecordWith(40, 999999);
        Store.SetBytes(GamePlayer.LocalKey, local);
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer([], "hero");
        Assert.Equal(10000, player.getCoin());
        // The displaced bytes are under the backup key unchanged, while the local key already
        // holds the new player with 10000 coins.
        Assert.Equal(local, Store.GetBytes(GamePlayer.BackupKey));
        Assert.Equal(10000, GamePlayer.BytesToObject(Store.GetBytes(GamePlayer.LocalKey)!).PlayerEntity.coin);
    }

    /// <summary>
    /// Bytes that do not decode take no part in the comparison of save counts. They are moved to
    /// the backup key as they are, so loading the server's copy does not lose them.
    /// </summary>
    [Fact]
    public void An_unreadable_local_copy_is_kept_aside_and_the_server_copy_loads()
    {
        byte[] broken = [1, 2, 3, 4, 5];
        Store.SetBytes(GamePlayer.LocalKey, broken);
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer(RecordWith(3, 777), "hero");
        Assert.Equal(777, player.getCoin());
        Assert.Equal(broken, Store.GetBytes(GamePlayer.BackupKey));
    }

    /// <summary>
    /// Three bytes that do not decode are not taken for an empty record: no new player is started,
    /// and the local copy with 321 coins is used.
    /// </summary>
    [Fact]
    public void An_unreadable_server_copy_gives_way_to_the_local_copy()
    {
        Store.SetBytes(GamePlayer.LocalKey, RecordWith(2, 321));
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer([9, 9, 9], "hero");
        Assert.Equal(321, player.getCoin());
    }

    /// <summary>
    /// With both copies unreadable, the player in memory stands for neither of them. An explicit
    /// save and a coin gain must both leave the local bytes as they were, or the only trace of the
    /// old progress would be overwritten.
    /// </summary>
    [Fact]
    public void When_no_copy_can_be_read_nothing_is_saved_over_them()
    {
        byte[] broken = [7, 7, 7];
        Store.SetBytes(GamePlayer.LocalKey, broken);
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer([9, 9, 9], "hero");
        SaveGame.Save();
        player.increaseCoin(5);
        Assert.Equal(broken, Store.GetBytes(GamePlayer.LocalKey));
    }

    [Fact]
    public void A_reconnection_keeps_progress_made_since_the_last_save_and_the_same_pieces()
    {
        var player = NewPlayer();
        // These are the bytes of the last save, used here as the server's copy. They lack the 10
        // experience gained next, so decoding them again would lose it.
        var uploaded = Store.GetBytes(GamePlayer.LocalKey)!;
        var piece = player.playerData.equipEntities[0];
        player.increaseExp(10); // no level rise: not saved at once
        player.LoadPlayer(uploaded, "hero");
        Assert.Equal(10, player.getExp());
        // The same object, not just an equal one: a reconnection keeps the live record, so
        // references to its pieces held elsewhere stay valid.
        Assert.Same(piece, player.playerData.equipEntities[0]);
    }

    [Fact]
    public void The_local_copy_is_kept_per_account()
    {
        // The id is part of the preference key, so it is set before the player loads and saves.
        // Account 42 writes PlayerData42 and leaves the key of account 0 unused.
        Game.Net.AccountInfo.TribeInstID = 42;
        NewPlayer();
        Assert.NotNull(Store.GetBytes("PlayerData42"));
        Assert.Null(Store.GetBytes("PlayerData0"));
    }
}

/// <summary>
/// SaveCount serves as the probe in these tests: it is read before a call and compared afterwards,
/// which shows whether the call saved.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class SaveAndShopRenewalTests : PlayerTest
{
    [Fact]
    public void Each_save_counts_and_stamps_the_record_and_writes_the_local_copy()
    {
        var player = NewPlayer();
        var data = player.playerData;
        // Two counters rise with a save, one inside the record and one on the player object. Both
        // are read first, because SavePlayer changes them in place.
        var (saves, count) = (data.SaveCount, player.count);
        Clock.Now = Clock.Now.AddMinutes(5);
        player.SavePlayer();
        Assert.Equal((saves + 1, count + 1), (data.SaveCount, player.count));
        // The stamp comes from the manual clock in UTC: 12:00 plus the five minutes added above.
        Assert.Equal(new DateTime(2026, 3, 10, 12, 5, 0, DateTimeKind.Utc), data.SaveTime);
        // Decoding the stored bytes shows that the count is raised before the record is encoded;
        // otherwise the local copy would lag one save behind.
        var stored = GamePlayer.BytesToObject(Store.GetBytes(GamePlayer.LocalKey)!);
        Assert.Equal(saves + 1, stored.SaveCount);
    }

    [Fact]
    public void A_loaded_hero_with_a_name_keeps_it_and_the_account_name_is_untouched()
    {
        var record = new PlayerData();
        record.CreatePlayer("kept");
        // Hero and account have names of their own. Making them differ shows that loading mixes
        // neither with the other nor with the login name.
        record.PlayerEntity.name = "account";
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer(GamePlayer.ObjectToBytes(record), "from-login");
        Assert.Equal(("kept", "account"), (player.playerData.MainRoleEntity!.name, player.getName()));
    }

    [Fact]
    public void A_rename_names_the_account_and_the_hero_without_saving()
    {
        var player = NewPlayer();
        // A rename changes both names in memory and leaves the save count alone, so it does not
        // reach the store by itself.
        var saves = player.playerData.SaveCount;
        player.setName("新名");
        Assert.Equal(("新名", "新名"), (player.getName(), player.playerData.MainRoleEntity!.name));
        Assert.Equal(saves, player.playerData.SaveCount);
    }

    [Fact]
    public void An_empty_server_record_on_a_reconnection_sets_up_the_same_record_again()
    {
        var player = NewPlayer();
        var data = player.playerData;
        // Coins are reset by the new setup, while the skill and the map count below must survive
        // it. The three changes tell a reset field from one that carries on.
        player.increaseCoin(5);
        data.createSkill(data.MainRoleEntity!, 101);
        data.getMapEntity().getMapAttr(3)!.fightTimes = 2;
        var (saves, next) = (data.SaveCount, data.ItemId);

        player.LoadPlayer([], "again");

        Assert.Same(data, player.playerData);
        Assert.Equal((10000L, "again"), (player.getCoin(), data.MainRoleEntity!.name));
        // Save count, piece ids, map progress and learned skills carry on.
        Assert.True(data.SaveCount > saves);
        // The id counter is not reset. The first starter set took 30000000 to 30000002, so the
        // second gets 30000003 to 30000005 and no id is given twice.
        Assert.Equal([next, next + 1, next + 2], data.equipEntities.Select(e => e.Id));
        Assert.Equal(2, data.getMapEntity().getMapAttr(3)!.fightTimes);
        Assert.Equal([101], data.skillEntities.Select(s => s.itemId));
    }

    [Fact]
    public void A_new_player_gets_no_offline_reward_and_the_starter_set()
    {
        // A value other than zero is planted before the load, so the zero afterwards must come
        // from loading a new player.
        Game.Scene.GameManager.LeavTime = 5000;
        var player = NewPlayer();
        Assert.Equal(0, Game.Scene.GameManager.LeavTime);
        var account = player.playerData.PlayerEntity;
        Assert.Equal((10000L, 500L, 0), (account.coin, account.gold, account.vipLevel));
        Assert.Equal(Clock.Now.UtcDateTime, account.getCreateTime());
        Assert.Equal((1, 1, 1, "hero"), (player.playerData.MainRoleEntity!.type, player.playerData.MainRoleEntity.itemId,
            player.getLevel(), player.playerData.MainRoleEntity.name));
        // The starter stock is dated today.
        Assert.Equal(Clock.Now.UtcDateTime, player.playerData.shopEntity!.getRefreshDate());
    }

    /// <summary>
    /// The stock's date is compared by day of the year, without the year. 10 March is day 69 in
    /// both 2026 and 2027, so a full year later nothing is renewed; one day more gives day 70 and
    /// renews it.
    /// </summary>
    [Fact]
    public void The_shop_stock_is_renewed_once_per_day_of_the_year()
    {
        var player = NewPlayer();
        var shop = player.playerData.shopEntity!;
        var saves = player.playerData.SaveCount;

        player.refreshShopItems(false);
        Assert.Equal(saves, player.playerData.SaveCount);

        // The same day of the next year counts as the same day.
        Clock.Now = Clock.Now.AddYears(1);
        player.refreshShopItems(false);
        Assert.Equal(saves, player.playerData.SaveCount);

        Clock.Now = Clock.Now.AddDays(1);
        // A purchase count above zero shows that the renewal clears it. The renewal saves once,
        // and a second call on the same day does nothing.
        shop.buyCoinCount = 3;
        player.refreshShopItems(false);
        Assert.Equal(saves + 1, player.playerData.SaveCount);
        Assert.Equal(Clock.Now.UtcDateTime.Date, shop.getRefreshDate().Date);
        Assert.Equal(0, shop.buyCoinCount);
        player.refreshShopItems(false);
        Assert.Equal(saves + 1, player.playerData.SaveCount);
    }
}
