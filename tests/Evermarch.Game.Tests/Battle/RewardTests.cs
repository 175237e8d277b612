using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Vocab.Const;

namespace Evermarch.Game.Tests.Battle;

[Collection(BattleCollection.Name)]
public sealed class RewardTests : BattleTest
{
    private sealed class FakePlayer : IRewardPlayer
    {
        public int CurBattleMap { get; set; } = 1;
        public Dictionary<attr, long> Attrs { get; } = [];
        public long MainRoleAttr(attr id) => Attrs.GetValueOrDefault(id);
        public bool HasMainRole { get; set; } = true;
        public DateTime CreateTime => DateTime.UnixEpoch;
        public int Prof { get; set; } = 2;
        public int VipLevel => 0;
        public List<string> Journal { get; } = [];
        public void increaseCoin(int n) => Journal.Add($"coin {n}");
        public void increaseExp(int n) => Journal.Add($"exp {n}");
        public int EmptyEquipSlots { get; set; } = 10;
        public Dictionary<int, int> Bag { get; } = [];
        public Dictionary<int, int> ItemIdCounts() => new(Bag);
        public Dictionary<int, int> Fights { get; } = [];
        public int GetFightTimes(int mapId) => Fights.GetValueOrDefault(mapId);
        public void SetFightTimes(int mapId, int value) => Fights[mapId] = value;
        public HashSet<int> AutoSell { get; } = [];
        public bool CheckAutoSellEquip(equipCfgEntity row) => AutoSell.Contains(row.Id);
        public void ConsumeKeys(int keyItemId, int count) => Bag[keyItemId] -= count;
        public List<AwardItems> Delivered { get; } = [];
        public void Deliver(AwardItems award) => Delivered.Add(award);
        public (int fightTimes, int winRate, float coinRate, float expRate) Statistics { get; set; } = (90, 70, 0, 0);
    }

    private static void Map(string drop = "", string first = "", string second = "", int maxFightTimes = 60, int coinDrop = 5, int expDrop = 12) =>
        Load(mapDBModel.Instance, Row(("Id", 1), ("dropItems", drop), ("firstDropItems", first), ("secondDropItems", second),
            ("maxFightTimes", maxFightTimes), ("coinDrop", coinDrop), ("expDrop", expDrop)));

    private static string Delivered(FakePlayer player) => string.Join(";", player.Delivered.SelectMany(a => a.awardItems).Select(i => $"{i.type}_{i.id}_{i.count}"));

    [Fact]
    public void A_kill_pays_coins_with_the_bonus_then_experience_then_its_drop()
    {
        Map();
        var player = new FakePlayer { Attrs = { [attr.BUFF_COIN_DROP] = 2500 } };
        PlayerBattleModule.Player = () => player;
        PlayerBattleModule.deliverPveAward([new MonsterCfgEntity { dropCoin = 15, dropExp = 40 }]);
        Assert.Equal(["coin 18", "exp 40"], player.Journal);
        Assert.Equal(1, player.Fights[1]);

        player.CurBattleMap = 9;
        PlayerBattleModule.deliverPveAward([new MonsterCfgEntity { dropCoin = 15 }]);
        Assert.Equal(2, player.Journal.Count);
    }

    [Fact]
    public void The_first_two_kills_give_the_professions_entry_and_then_the_normal_drop_rolls()
    {
        Map(drop: "40000_7_1", first: "30000_1_1,30000_2_1,30000_3_1", second: "30000_4_1,30000_5_1,30000_6_1");
        Load(itemCfgDBModel.Instance, [.. Enumerable.Range(1, 6).Select(i => Row(("Id", i), ("name", "i" + i)))]);
        Load(equipCfgDBModel.Instance, Row(("Id", 7), ("name", "e"), ("part", 5), ("quality", 1), ("sellPrice", 3), ("profession", "0")));
        var player = new FakePlayer { Prof = 2 };
        for (var kill = 0; kill < 3; kill++)
        {
            var reward = new MapReward(mapDBModel.Instance.Get(1), 1, player);
            Assert.True(reward.calcMapDrop(1, false));
            reward.dropTakeAffect();
            Assert.False(reward.dropTakeAffect());
        }
        Assert.Equal("30000_2_1;30000_5_1;40000_7_1", Delivered(player));

        var mage = new FakePlayer { Prof = 3 };
        Map(drop: "", first: "30000_1_1,30000_2_1");
        Assert.False(new MapReward(mapDBModel.Instance.Get(1), 1, mage).calcMapDrop(1, false));
        Assert.Equal(1, mage.Fights[1]);
        Assert.False(new MapReward(mapDBModel.Instance.Get(1), 1, mage).calcMapDrop(1, true));
        Assert.Equal(1, mage.Fights[1]);
    }

    [Fact]
    public void Equipment_beyond_the_free_room_is_sold_and_auto_sold_pieces_never_kept()
    {
        Map(drop: "40000_7_3");
        Load(equipCfgDBModel.Instance, Row(("Id", 7), ("name", "e"), ("part", 5), ("quality", 1), ("sellPrice", 3), ("profession", "0")));
        var player = new FakePlayer { EmptyEquipSlots = 1 };
        player.Fights[1] = 2;
        var reward = new MapReward(mapDBModel.Instance.Get(1), 1, player);
        reward.calcMapDrop(1, false);
        reward.dropTakeAffect();
        Assert.Equal("40000_7_1;10000_1002_6", Delivered(player));

        player.Delivered.Clear();
        player.AutoSell.Add(7);
        var sold = new MapReward(mapDBModel.Instance.Get(1), 1, player);
        sold.calcMapDrop(1, false);
        sold.dropTakeAffect();
        Assert.Equal("10000_1002_9", Delivered(player));
    }

    [Fact]
    public void Keys_that_open_chests_leave_the_bag_and_chests_beyond_them_are_lost()
    {
        Map(drop: "30000_50_3");
        Load(itemCfgDBModel.Instance, Row(("Id", 50), ("name", "chest"), ("itemType", 4), ("needItem", 51), ("containItem", "30000_52_2_5")),
            Row(("Id", 51), ("name", "key")), Row(("Id", 52), ("name", "gem")));
        var player = new FakePlayer { Bag = { [51] = 2 } };
        player.Fights[1] = 2;
        var reward = new MapReward(mapDBModel.Instance.Get(1), 1, player);
        reward.calcMapDrop(1, false);
        reward.dropTakeAffect();
        Assert.Equal(0, player.Bag[51]);
        Assert.Equal("30000_52_4", Delivered(player));
        Assert.Contains(reward.dropAward.Treasures, t => t.treasureState == BattleType.treasureState.TREASURE_DISCARD && t.count == 1);

        var keyless = new FakePlayer();
        keyless.Fights[1] = 2;
        var unopened = new MapReward(mapDBModel.Instance.Get(1), 1, keyless);
        unopened.calcMapDrop(1, false);
        unopened.dropTakeAffect();
        Assert.Equal("30000_50_3", Delivered(keyless));
    }

    [Theory]
    [InlineData(1800, 1, true, 0, 0)]
    [InlineData(600, 1, false, 0, 0)]
    [InlineData(3600, 0, false, 0, 0)]
    public void Offline_fights_are_estimated_from_the_hours_away(int seconds, int maxFights, bool award, int coins, int exp)
    {
        Map(maxFightTimes: maxFights);
        var result = PlayerBattleModule.calcOfflineBattle(seconds, new FakePlayer());
        Assert.Equal(award, result is not null);
        if (result is not null)
            Assert.Equal((coins, exp), (result.cion, result.exp));
    }

    [Fact]
    public void Eight_hours_away_pay_between_the_lost_and_the_won_yield_and_clear_the_seconds()
    {
        Map();
        var player = new FakePlayer();
        PlayerBattleModule.Player = () => player;
        Player.OfflineAward? shown = null;
        PlayerBattleModule.OpenOfflinePanel = a => shown = a;
        GameManager.LeavTime = 40000;
        PlayerBattleModule.onPlayerAssemble();
        Assert.Equal(0, GameManager.LeavTime);
        Assert.NotNull(shown);
        Assert.Equal(28800, shown!.time);
        Assert.InRange(shown.cion, 2400, 4075);
        Assert.Equal(0, shown.cion % 5);
        Assert.InRange(shown.exp, 5760, 9780);

        player.HasMainRole = false;
        GameManager.LeavTime = 500;
        PlayerBattleModule.onPlayerAssemble();
        Assert.Equal(500, GameManager.LeavTime);
    }
}
