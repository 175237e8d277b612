using System.Text.RegularExpressions;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Tests.Net;

/// <summary>The supervisor and the dispatcher against a real server: logins, uploads, restarts and reconnects.</summary>
[Collection(ClientCollection.Name)]
public sealed partial class ReconnectTests
{
    [GeneratedRegex(@"entered on connection \d+ \(reconnect (True|False)\)")]
    private static partial Regex Entered();

    private static string[] Entries(ClientHarness client) => [.. Entered().Matches(client.ServerLogText()).Select(m => m.Groups[1].Value)];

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
        Assert.Equal(["False"], Entries(client));

        await client.RestartServersAsync();
        Assert.True(client.RunUntil(() => client.Supervisor.IsReconnectingGame), "the lost connection starts the reconnection");
        client.RunFor(0.5);
        Assert.False(client.Dispatcher.HasGameConnection, "no attempt before 1 s");
        Assert.True(client.RunUntil(() => client.Dispatcher.HasGameConnection && !client.Supervisor.IsReconnectingGame), "the client reconnects");

        // The token goes 0.1 s of game time after the connection is up, whatever the wall clock does.
        for (var i = 0; i < 20; i++)
        {
            client.Step(1, 0.002);
            Thread.Sleep(10);
        }
        Assert.Equal(["False"], Entries(client));
        Assert.True(client.RunUntil(() => Entries(client).Length == 2), "the token login follows");
        Assert.Equal(["False", "True"], Entries(client));
        client.RunFor(0.5);
        Assert.Equal(coins, player.getCoin());
        Assert.False(client.Supervisor.IsReconnectingGame);
        Assert.Equal(CommonNetwork.ConnectState.ConnectToGame, client.Supervisor.CurConnectState);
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

        Assert.Equal(0, connects);
        Assert.False(client.Dispatcher.HasLoginConnection || client.Dispatcher.HasGameConnection);
        Assert.False(client.Supervisor.IsReconnectingGame);
        Assert.Equal(CommonNetwork.ConnAction.None, client.Supervisor.CurConnAction);
    }
}
