using System.Text.RegularExpressions;
using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Net;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.UI;
using Evermarch.Hardening;
using Evermarch.Server;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Tests.Net;

/// <summary>
/// The game as it starts, from the login screen into the game scene with every panel, against a
/// real server on loopback: a connection that cannot come back ends in the scene's own fatal
/// dialog, and the game behind it stops.
/// </summary>
[Collection(PanelCollection.Name)]
public sealed partial class FatalDialogGameTests : IAsyncLifetime
{
    private LocalServers? _local;

    [GeneratedRegex(@"entered on connection \d+")]
    private static partial Regex Entered();

    private RunningServers Servers => _local!.Servers!;

    public async Task InitializeAsync() => _local = await LocalServers.StartAsync("evermarch-fatal-");

    public async Task DisposeAsync()
    {
        if (_local is not null)
            await _local.DisposeAsync();
    }

    private int TokenLogins()
    {
        using var file = new FileStream(Path.Combine(_local!.DataDir, "server.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return Entered().Matches(new StreamReader(file).ReadToEnd()).Count;
    }

    /// <summary>A one-tap account, logged in from the login screen, with the fight under way.</summary>
    private static void EnterGame(ServedGame game)
    {
        Assert.True(game.RunUntil(() => GameObject.FindFirstObjectByType<Game.UI.Login>() is not null && game.OnLogin<Button>("quick_account_button").IsVisibleInTree));
        game.Click(game.OnLogin<Button>("quick_account_button"));
        Assert.True(game.RunUntil(() => game.OnLogin<TextInput>("user_name").Text.Length > 0));
        game.Click(game.OnLogin<Button>("login_button"));
        game.Click(ServedGame.Root.Find("age_confirm")!);
        Assert.True(game.RunUntil(() => game.Hub is not null && UserData.Instance is not null && GameManager.Instance?.enemyBattleRole is not null),
            "the login reaches the fight: " + game.Toast);
        Assert.Null(UIIErrorInfoPanel.Instance!.ShownMessage);
    }

    /// <summary>What the game has to show for playing on: coins, experience, saves and the fight itself.</summary>
    private static (long Coins, long Exp, ulong Saves) Progress(ServedGame game) =>
        (game.Player.getCoin(), game.Player.playerData.MainRoleEntity!.exp, game.Player.playerData.SaveCount);

    [Fact]
    public async Task A_client_forced_offline_opens_the_scene_s_fatal_dialog_and_plays_on_no_more()
    {
        using var game = new ServedGame(Servers, DateTimeOffset.Now);
        EnterGame(game);
        Assert.Equal(1, TokenLogins());

        // The same account on another device: the server hands the account over and drops this client.
        await using var other = await WireClient.ConnectAsync(Servers.GameEndPoint, NetNode.GameServer);
        var taken = other.OkAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2,
            new ValidateLoginTokenRequest(AccountInfo.Token!, "other device", 105, false, false, 0).Write);
        Assert.True(game.RunUntil(() => game.Toast == "被服务器强制断线,请清理后台重新启动游戏"));
        Assert.True(game.RunUntil(() => UIIErrorInfoPanel.Instance!.ShownMessage is not null));
        Assert.Equal("网络异常,请重新启动游戏", UIIErrorInfoPanel.Instance!.ShownMessage);
        await taken;
        game.Shot("fatal-game-scene");

        var before = Progress(game);
        Assert.False(GameManager.Instance!.gameObject.activeSelf, "the fight stops behind the dialog");
        // A save asked for now, as the minute's autosave would: nothing is written, and no reconnection
        // starts in the frames of the next 3 s.
        SaveGame.Save();
        game.Wait(3);
        Assert.Equal(before, Progress(game));
        Assert.False(CommonNetwork.Instance!.IsReconnectingGame);
        Assert.False(NetworkDispatcher.Instance!.HasGameConnection);
        Assert.Equal(2, TokenLogins());
        Assert.False(other.Disconnected.IsCompleted, "the other device keeps the account");
    }

    [Fact]
    public async Task A_server_that_stays_down_gets_301_attempts_1_s_apart_then_the_scene_s_fatal_dialog_once()
    {
        using var game = new ServedGame(Servers, DateTimeOffset.Now, frameSeconds: 0.1);
        EnterGame(game);
        var failures = new List<double>();
        NetworkDispatcher.Instance!.OnConnectGameServerFailed += () => failures.Add(Time.time);
        await _local!.StopAsync();

        // Frames run free; every 20 the sockets get a moment to report the refused attempts.
        var deadline = Environment.TickCount64 + 120_000;
        for (var frame = 0; UIIErrorInfoPanel.Instance!.ShownMessage is null && Environment.TickCount64 < deadline; frame++)
        {
            game.Host.Step();
            if (frame % 20 == 0)
                Thread.Sleep(1);
        }
        Assert.Equal("网络异常,请重新启动游戏", UIIErrorInfoPanel.Instance.ShownMessage);
        Assert.Equal(301, failures.Count);
        Assert.All(failures.Zip(failures.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 1, $"an attempt {pair.Second - pair.First} s after the last failure"));
        Assert.False(GameManager.Instance!.gameObject.activeSelf, "the fight stops behind the dialog");

        // No attempt follows: the supervisor has given up, so no frame starts one.
        var before = Progress(game);
        game.Host.Step(50);
        Assert.False(CommonNetwork.Instance!.IsReconnectingGame);
        Assert.Equal(301, failures.Count);
        Assert.Equal(before, Progress(game));
    }
}
