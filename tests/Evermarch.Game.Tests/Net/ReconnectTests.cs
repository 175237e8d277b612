using Evermarch.Engine;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;

namespace Evermarch.Game.Tests.Net;

/// <summary>The supervisor and the dispatcher against a real server: logins, uploads, restarts and reconnects.</summary>
[Collection(ClientCollection.Name)]
public sealed class ReconnectTests
{
    private static async Task<ClientHarness> InGameAsync(string name)
    {
        var client = new ClientHarness();
        await client.StartServersAsync();
        // What the login screen does once the account login succeeds.
        CommonNetwork.OnLoginSucess += _ => client.Dispatcher.ConnectGameServer(ServerInfo.GameServerCurrent, false);
        AccountInfo.CacheAccountInfo(name, "pw-" + name);
        client.Supervisor.RegNewAccount(false);
        Assert.True(client.RunUntil(() => UserData.Instance is not null && client.Dispatcher.HasGameConnection));
        return client;
    }

    [Fact]
    public async Task A_server_restarted_in_mid_play_loses_nothing_and_the_client_reconnects_with_its_flag()
    {
        await using var client = await InGameAsync("restart");
        var player = UserData.Instance!.GamePlayer;
        player.increaseCoin(777);
        var coins = player.getCoin();
        // The time request after the upload is answered only once the upload is stored.
        client.Dispatcher.SubmitSyncDateTime();
        var answered = false;
        client.Dispatcher.OnSyncDateTimeData += () => answered = true;
        Assert.True(client.RunUntil(() => answered));

        await client.RestartServersAsync();
        Assert.True(client.RunUntil(() => client.Supervisor.IsReconnectingGame), "the lost connection starts the reconnection");
        client.RunFor(0.5);
        Assert.False(client.Dispatcher.HasGameConnection, "no attempt before 1 s");
        Assert.True(client.RunUntil(() => client.Dispatcher.HasGameConnection && !client.Supervisor.IsReconnectingGame), "the client reconnects");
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

    [Fact]
    public async Task After_the_forced_offline_push_the_disconnect_opens_the_fatal_dialog_and_no_reconnect()
    {
        await using var client = await InGameAsync("forced");
        new GameObject("Fatal").AddComponent<UIIErrorInfoPanel>();
        client.Step();
        client.Supervisor.CurConnectState = CommonNetwork.ConnectState.Prepare;
        client.Dispatcher.DisconnectGameServer();
        Assert.True(client.RunUntil(() => UIIErrorInfoPanel.Instance!.ShownMessage is not null));
        Assert.Equal(CommonNetwork.NetworkLost, UIIErrorInfoPanel.Instance!.ShownMessage);
        Assert.False(client.Supervisor.IsReconnectingGame);
    }
}
