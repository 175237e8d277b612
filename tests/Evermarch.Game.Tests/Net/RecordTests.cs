using Evermarch.Engine;
using Evermarch.Game.Net;
using static Evermarch.Game.Net.ServerInfo;

namespace Evermarch.Game.Tests.Net;

/// <summary>The server list's choice of the server to connect, and the mail record.</summary>
[Collection(ClientCollection.Name)]
public sealed class RecordTests
{
    private static GameServerInfo Server(uint id, ServerState state) => new() { ID = id, Name = "s" + id, State = (byte)state };

    [Theory]
    [InlineData(3u, 3u)]
    [InlineData(0u, 5u)]
    [InlineData(9u, 5u)]
    public void The_recent_server_is_chosen_else_the_last_one_in_service(uint recent, uint chosen)
    {
        GameLoop.ResetAll();
        ChooseFrom([Server(3, ServerState.Normal), Server(5, ServerState.Normal)], recent);
        Assert.Equal(chosen, GameServerCurrent?.ID);
    }

    [Fact]
    public void The_recent_server_is_chosen_whatever_its_state_none_else_and_a_current_one_stays()
    {
        GameLoop.ResetAll();
        GameServerInfo[] list = [Server(1, ServerState.Disconncet), Server(2, ServerState.Removed)];
        ChooseFrom(list, 0);
        Assert.Null(GameServerCurrent);
        Assert.Empty(RecentServers);
        Assert.Same(list, Servers);

        ChooseFrom(list, 1);
        Assert.Same(list[0], GameServerCurrent);

        ChooseFrom([Server(5, ServerState.Normal)], 5);
        Assert.Equal([5u], RecentServers);
        Assert.Same(list[0], GameServerCurrent);
    }

    [Fact]
    public void A_mails_rewards_pair_up_to_the_shorter_list_and_a_state_change_is_raised_only_when_it_changes()
    {
        GameLoop.ResetAll();
        var mail = new MailInst { RewardIDs = [1001, 60001], RewardNums = [50] };
        Assert.Equal(new Dictionary<int, int> { [1001] = 50 }, mail.RewardList);
        // The shorter list may be either, and a repeated id keeps its first count.
        Assert.Equal(new Dictionary<int, int> { [7] = 1 }, new MailInst { RewardIDs = [7, 7], RewardNums = [1, 2, 3] }.RewardList);
        // A mail missing either list has no rewards.
        Assert.Empty(new MailInst { RewardIDs = null, RewardNums = [5] }.RewardList);
        Assert.Empty(new MailInst { RewardIDs = [1001], RewardNums = null }.RewardList);

        var changes = 0;
        MailInst.OnMailInstChangeState += _ => changes++;
        mail.ChangeState(MailState.None);
        Assert.Equal(0, changes);
        mail.ChangeState(MailState.Readed);
        Assert.Equal((1, MailState.Readed), (changes, mail.MyState));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(1e300)]
    [InlineData(-1e7)]
    public void A_creation_time_that_names_no_date_reads_as_the_date_of_0(double value)
    {
        Assert.Equal(DateTime.FromOADate(0), new MailInst { CreateTimeOA = value }.CreateTime);
        Assert.Equal(new DateTime(2026, 3, 10, 12, 0, 0), new MailInst { CreateTimeOA = new DateTime(2026, 3, 10, 12, 0, 0).ToOADate() }.CreateTime);
    }
}
