/*
 * Covers replies that the client cannot turn into a result, and the popup that lists awards. The
 * first two tests log into a real server: one corrupts the gift's award text in the server's
 * content file before startup, the other makes a subscriber throw while queued replies are
 * drained. The popup test needs no server; it loads a few configuration rows itself, opens the
 * panel with awards and reads back its cells.
 */
using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Game.Data;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;
using Evermarch.Server;
using static Evermarch.Game.Tests.Battle.BattleTest;

namespace Evermarch.Game.Tests.Net;

/// <summary>Replies of the real server that the client cannot use, and the reward popup they open.</summary>
[Collection(ClientCollection.Name)]
public sealed class ProtocolReplyTests
{
    [Fact]
    public async Task A_gift_whose_award_text_does_not_parse_shows_its_toast_and_pays_nothing()
    {
        // The callback runs before the servers start, so they load the edited content.
        // LoadOrCreate comes first to make sure there is a file to edit.
        await using var client = await ClientHarness.InGameAsync("gift", dir =>
        {
            ServerContent.LoadOrCreate(dir);
            var path = Path.Combine(dir, ServerContent.FileName);
            var text = File.ReadAllText(path);
            // Replacing a text that is absent changes nothing and reports nothing, so this guards
            // the setup: if the default awards change, the test fails here and not later with a
            // valid gift.
            Assert.Contains("1_1001_50,1_1002_2000", text);
            File.WriteAllText(path, text.Replace("1_1001_50,1_1002_2000", "1_1001_fifty", StringComparison.Ordinal));
        });
        new GameObject("Reward").AddComponent<UIRewardPanel>();
        client.Step();
        // Taken after the login and before the gift is claimed, so any payment would show as a
        // difference at the end.
        var gold = UserData.Instance!.GamePlayer.playerData.PlayerEntity.gold;

        client.Dispatcher.SubmitTribeUseGiftCard("WELCOME");
        Assert.True(client.RunUntil(() => client.Messages.CurrentText.Length > 0));
        Assert.Equal("礼包码数据异常,请加群联系游戏客服", client.Messages.CurrentText);
        Assert.False(UIRewardPanel.Instance!.IsOpen);
        Assert.Equal(gold, UserData.Instance.GamePlayer.playerData.PlayerEntity.gold);
    }

    [Fact]
    public async Task A_reply_whose_handling_throws_costs_only_itself_and_the_rest_of_the_drain_goes_on()
    {
        await using var client = await ClientHarness.InGameAsync("isolated");
        var handled = 0;
        client.Dispatcher.OnSyncDateTimeData += () => handled++;
        // Subscribers run in the order they were added, so the count rises before this one throws.
        // Both replies are thus counted, and each leaves one logged error.
        client.Dispatcher.OnSyncDateTimeData += () => throw new InvalidOperationException("a broken subscriber");
        var before = Log.ErrorCount;

        // Two replies wait in the queue, as the socket side leaves them, and one drain handles both.
        client.Dispatcher.PushEvent(new NetworkDispatcher.NetworkEvent(NetworkDispatcher.NetworkEventType.PacketRecieve, DispatcherTests.SyncReply(), null));
        client.Dispatcher.PushEvent(new NetworkDispatcher.NetworkEvent(NetworkDispatcher.NetworkEventType.PacketRecieve, DispatcherTests.SyncReply(), null));
        client.Step();
        Assert.Equal(2, handled);
        Assert.Equal(2, Log.ErrorCount - before);
        Assert.True(client.Dispatcher.HasGameConnection);
        // These two errors were expected; the count is static, so it is cleared to keep them out
        // of later tests.
        Log.ResetErrorCount();
    }

    [Fact]
    public async Task The_reward_popup_names_coins_items_and_equipment_with_their_icons_and_counts()
    {
        await using var client = new ClientHarness();
        // Only item 60001 and equipment 5101 get rows. Item 777 has none, so its cell stays blank
        // in name, count and icon, yet still takes the fourth place.
        Load(itemCfgDBModel.Instance, Row(("Id", 60001), ("name", "强化石"), ("icon", "qianghuashi")));
        Load(equipCfgDBModel.Instance, Row(("Id", 5101), ("name", "铁剑"), ("icon", "tiejian"), ("part", 5), ("quality", 1), ("level", 1), ("profession", "0")));
        GameCons.Init();
        var panel = new GameObject("Reward").AddComponent<UIRewardPanel>();
        client.Step();
        var awards = new AwardItems();
        awards.addItem(new ItemInfo(10000, 1002, 500));
        awards.addItem(new ItemInfo(30000, 60001, 3));
        awards.addItem(new ItemInfo(40000, 5101, 1));
        awards.addItem(new ItemInfo(30000, 777, 2));

        panel.OpenPanel(awards);
        Assert.True(panel.IsOpen);
        (string, string, string)[] cells = [.. Enumerable.Range(0, 4).Select(i => (panel.listObj[i].Name, panel.listObj[i].Count, panel.listObj[i].IconUrl))];
        Assert.Equal([("金币", "X500", "wuping/jinbi_icon"), ("强化石", "X3", "wuping/qianghuashi"), ("铁剑", "X1", "wuqi/tiejian"), ("", "", "")], cells);

        panel.ClosePanel();
        awards = new AwardItems();
        awards.addItem(new ItemInfo(30000, 60001, 1));
        panel.OpenPanel(awards);
        // The panel held four cells before. A single name now shows that reopening drops the
        // earlier awards and does not add to them.
        Assert.Equal(["强化石"], panel.listObj.Values.Select(c => c.Name));
    }
}
