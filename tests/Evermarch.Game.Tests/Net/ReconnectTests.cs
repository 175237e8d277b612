using System.Collections.Concurrent;
using Evermarch.Engine.Logging;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Wire;

namespace Evermarch.Game.Tests.Net;

/// <summary>The supervisor and the dispatcher against a real server: logins, uploads, restarts and reconnects.</summary>
[Collection(ClientCollection.Name)]
public sealed class ReconnectTests
{
    [Fact]
    public async Task A_server_restarted_in_mid_play_loses_nothing_and_the_client_reconnects_with_its_flag()
    {
        await using var client = await ClientHarness.InGameAsync("restart");
        var player = UserData.Instance!.GamePlayer;
        player.increaseCoin(777);
        var coins = player.getCoin();
        // The time request after the upload is answered only once the upload is stored.
        client.Dispatcher.SubmitSyncDateTime();
        var answered = false;
        client.Dispatcher.OnSyncDateTimeData += () => answered = true;
        Assert.True(client.RunUntil(() => answered));
        Assert.Equal(["False"], client.ServerEntries());

        await client.RestartServersAsync();
        Assert.True(client.RunUntil(() => client.Supervisor.IsReconnectingGame), "the lost connection starts the reconnection");
        client.RunFor(0.5);
        Assert.Equal(0, await client.ConnectionsBesideTwoOpenedNowAsync());
        Assert.False(client.Dispatcher.HasGameConnection, "no attempt before 1 s");
        Assert.True(client.RunUntil(() => client.Dispatcher.HasGameConnection && !client.Supervisor.IsReconnectingGame), "the client reconnects");

        // The token goes 0.1 s of game time after the connection is up, whatever the wall clock does.
        for (var i = 0; i < 20; i++)
        {
            client.Step(1, 0.002);
            Thread.Sleep(10);
        }
        Assert.Equal(["False"], client.ServerEntries());
        Assert.True(client.RunUntil(() => client.ServerEntries().Length == 2), "the token login follows");
        Assert.Equal(["False", "True"], client.ServerEntries());
        client.RunFor(0.5);
        Assert.Equal(coins, player.getCoin());
        Assert.False(client.Supervisor.IsReconnectingGame);
        Assert.Equal(CommonNetwork.ConnectState.ConnectToGame, client.Supervisor.CurConnectState);
    }

    // Between a reconnection and its token login the server serves nothing but that login: requests
    // made in the gap wait on the client and are answered once it is accepted, with no code shown.
    [Fact]
    public async Task Requests_made_between_a_reconnection_and_its_token_login_wait_for_it_and_are_answered()
    {
        await using var client = await ClientHarness.InGameAsync("gap");
        var answers = 0;
        client.Dispatcher.OnSyncDateTimeData += () => answers++;
        await client.RestartServersAsync();
        Assert.True(client.RunUntil(() => client.Supervisor.IsReconnectingGame), "the lost connection starts the reconnection");
        Assert.True(client.RunUntil(() => client.Dispatcher.HasGameConnection), "the client reconnects");
        Assert.Equal(["False"], client.ServerEntries());

        client.Dispatcher.SubmitSyncDateTime();
        client.Dispatcher.SubmitSyncDateTime();
        Assert.Equal(2, client.Dispatcher.HeldRequestCount);
        Assert.True(client.RunUntil(() => answers == 2), "both requests are answered");

        Assert.Equal(["False", "True"], client.ServerEntries());
        Assert.Equal(0, client.Dispatcher.HeldRequestCount);
        Assert.DoesNotMatch(@"^\d+$", client.Messages.CurrentText);
    }

    // An outage long enough for two counts: one line as the reconnection starts, one for every sixty
    // failed attempts, one as it succeeds, and none of the library's lines for its immediate retries.
    [Fact]
    public async Task An_outage_logs_its_start_a_count_a_minute_and_its_end_and_nothing_for_each_attempt()
    {
        await using var client = await ClientHarness.InGameAsync("outage");
        var lines = new LogLines();
        var wire = WireLog.Sink;
        Log.AddSink(lines);
        WireLog.Sink = line => Log.Info(line);
        try
        {
            var (login, game) = (client.Servers!.LoginEndPoint.Port, client.Servers.GameEndPoint.Port);
            await client.StopServersAsync();
            Assert.True(client.RunUntil(() => client.Supervisor.ReconnectCount >= 2 * CommonNetwork.ReconnectCountEvery + 5, 0.25), "the attempts go on");
            await client.StartServersAsync(login, game);
            Assert.True(client.RunUntil(() => client.Dispatcher.HasGameConnection && !client.Supervisor.IsReconnectingGame, 0.25), "the client reconnects");
        }
        finally
        {
            WireLog.Sink = wire;
            Log.RemoveSink(lines);
        }

        var address = $"127.0.0.1:{client.Servers!.GameEndPoint.Port}";
        var failed = client.Supervisor.ReconnectCount;
        var said = lines.Lines.Where(line => line.Contains("game server", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                $"Reconnecting to the game server at {address}, trying again a second after each failure.",
                $"Still reconnecting to the game server at {address}: 60 attempts have failed.",
                $"Still reconnecting to the game server at {address}: 120 attempts have failed.",
                .. failed >= 180 ? (string[])[$"Still reconnecting to the game server at {address}: 180 attempts have failed."] : [],
                $"Reconnected to the game server at {address} after {failed} failed attempts.",
            ], said);
        Assert.DoesNotContain(lines.Lines, line => line.StartsWith("Reconnect, IP", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Giving_up_after_the_last_attempt_logs_one_line_with_the_count()
    {
        await using var client = await ClientHarness.InGameAsync("lost");
        var lines = new LogLines();
        Log.AddSink(lines);
        try
        {
            await client.StopServersAsync();
            Assert.True(client.RunUntil(() => client.Supervisor.HasGivenUp, 0.25), "the supervisor gives up");
        }
        finally
        {
            Log.RemoveSink(lines);
        }

        Assert.Equal(CommonNetwork.MaxReconnectFailures + 1, client.Supervisor.ReconnectCount);
        Assert.Single(lines.Lines, line => line.StartsWith("Reconnecting to the game server", StringComparison.Ordinal));
        Assert.Equal(CommonNetwork.MaxReconnectFailures / CommonNetwork.ReconnectCountEvery - 1, lines.Lines.Count(line => line.StartsWith("Still reconnecting", StringComparison.Ordinal)));
        Assert.Single(lines.Lines, line => line.StartsWith("Gave up reconnecting to the game server", StringComparison.Ordinal) && line.EndsWith($"after {CommonNetwork.MaxReconnectFailures + 1} failed attempts.", StringComparison.Ordinal));
        Assert.Contains(lines.Lines, line => line == "Fatal: " + CommonNetwork.NetworkLost);
    }

    /// <summary>Every line logged while it is a sink, from any thread.</summary>
    private sealed class LogLines : ILogSink
    {
        private readonly ConcurrentQueue<string> _lines = new();

        public IReadOnlyList<string> Lines => [.. _lines];

        public void Write(in LogEntry entry) => _lines.Enqueue(entry.Message);
    }

    [Fact]
    public async Task Two_presses_before_the_connection_is_up_make_one_connection_and_one_login()
    {
        var client = new ClientHarness();
        await using var owner = client;
        await client.StartServersAsync();
        var connects = 0;
        var logins = 0;
        client.Dispatcher.OnConnectLoginServerConfirm += () => connects++;
        CommonNetwork.OnLoginSucess += _ => logins++;
        AccountInfo.CacheAccountInfo("nobody", "x");
        client.Supervisor.LoginAccount();
        client.Supervisor.LoginAccount();
        Assert.True(client.RunUntil(() => client.Messages.CurrentText.Length > 0));
        Assert.Equal("用户名不存在", client.Messages.CurrentText);
        Assert.Equal(1, connects);
        Assert.Equal(0, logins);
    }

    // Once the fatal dialog has made the supervisor give up, neither a login, a registration, a
    // one-tap account nor a request for the game server opens a connection again.
    [Fact]
    public async Task After_giving_up_no_press_and_no_request_connects_again()
    {
        var client = new ClientHarness();
        await using var owner = client;
        await client.StartServersAsync();
        var connects = 0;
        client.Dispatcher.OnConnectLoginServerConfirm += () => connects++;
        client.Supervisor.GiveUp();
        AccountInfo.CacheAccountInfo("nobody", "x");

        client.Supervisor.LoginAccount();
        client.Supervisor.RegNewAccount(false);
        client.Supervisor.RegNewAccount(true);
        client.Dispatcher.SubmitSyncDateTime();
        client.RunFor(1.5);

        Assert.Equal(0, await client.ConnectionsBesideTwoOpenedNowAsync());
        Assert.Equal(0, connects);
        Assert.False(client.Dispatcher.HasLoginConnection || client.Dispatcher.HasGameConnection);
        Assert.False(client.Supervisor.IsReconnectingGame);
        Assert.Equal(CommonNetwork.ConnAction.None, client.Supervisor.CurConnAction);
    }
}
