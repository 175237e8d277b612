using Evermarch.Game.Player;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Tests.Player;

[Collection(PlayerCollection.Name)]
public sealed class ReconciliationTests : PlayerTest
{
    private static byte[] RecordWith(ulong saveCount, long coins)
    {
        var record = new PlayerData();
        record.CreatePlayer("saved");
        record.SaveCount = saveCount;
        record.PlayerEntity.coin = coins;
        return GamePlayer.ObjectToBytes(record);
    }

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
    public void An_empty_server_record_starts_a_new_player_and_keeps_the_displaced_local_copy()
    {
        var local = RecordWith(40, 999999);
        Store.SetBytes(GamePlayer.LocalKey, local);
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer([], "hero");
        Assert.Equal(10000, player.getCoin());
        Assert.Equal(local, Store.GetBytes(GamePlayer.BackupKey));
        Assert.Equal(10000, GamePlayer.BytesToObject(Store.GetBytes(GamePlayer.LocalKey)!).PlayerEntity.coin);
    }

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

    [Fact]
    public void An_unreadable_server_copy_gives_way_to_the_local_copy()
    {
        Store.SetBytes(GamePlayer.LocalKey, RecordWith(2, 321));
        var player = UserData.Create().GamePlayer;
        player.LoadPlayer([9, 9, 9], "hero");
        Assert.Equal(321, player.getCoin());
    }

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
        var uploaded = Store.GetBytes(GamePlayer.LocalKey)!;
        var piece = player.playerData.equipEntities[0];
        player.increaseExp(10); // no level rise: not saved at once
        player.LoadPlayer(uploaded, "hero");
        Assert.Equal(10, player.getExp());
        Assert.Same(piece, player.playerData.equipEntities[0]);
    }

    [Fact]
    public void The_local_copy_is_kept_per_account()
    {
        Net.AccountInfo.m_tribe_id = 42;
        NewPlayer();
        Assert.NotNull(Store.GetBytes("PlayerData42"));
        Assert.Null(Store.GetBytes("PlayerData0"));
    }
}
