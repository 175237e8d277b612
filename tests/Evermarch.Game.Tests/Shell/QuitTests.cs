using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Net;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.UI;
using Evermarch.Hardening;
using Evermarch.Server;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Tests.Shell;

/// <summary>The end of a run against the real servers: what the game server keeps of it.</summary>
[Collection(PanelCollection.Name)]
public sealed class QuitTests : IAsyncLifetime
{
    private LocalServers? _local;

    private RunningServers Servers => _local!.Servers!;

    public async Task InitializeAsync() => _local = await LocalServers.StartAsync("evermarch-quit-");

    public async Task DisposeAsync()
    {
        if (_local is not null)
            await _local.DisposeAsync();
    }

    [Fact]
    public async Task Quitting_delivers_the_pause_save_to_the_game_server_before_the_game_connection_closes()
    {
        using var game = new ServedGame(Servers, DateTimeOffset.Now);
        Assert.True(game.RunUntil(() => GameObject.FindFirstObjectByType<Game.UI.Login>() is not null && game.OnLogin<Button>("quick_account_button").IsVisibleInTree));
        game.Click(game.OnLogin<Button>("quick_account_button"));
        Assert.True(game.RunUntil(() => game.OnLogin<TextInput>("user_name").Text.Length > 0));
        game.Click(game.OnLogin<Button>("login_button"));
        game.Click(ServedGame.Root.Find("age_confirm")!);
        Assert.True(game.RunUntil(() => game.Hub is not null && UIOfflinePanel.Instance is not null), game.Toast);
        // The game scene's application manager, whose pause saves.
        new GameObject(nameof(AppManager)).AddComponent<AppManager>();
        game.Wait(1);

        // Coins that no save has carried yet: the pause at quitting is the save that holds them.
        game.Player.playerData.PlayerEntity.coin += 777;
        var coins = game.Player.getCoin();
        var saves = game.Player.playerData.SaveCount;
        // Time enough for a busy machine: the quit returns as soon as the server confirms.
        GameEntry.Quit(game.Host.Loop, TimeSpan.FromSeconds(30));
        Assert.Equal(saves + 1, game.Player.playerData.SaveCount);
        Assert.False(NetworkDispatcher.Instance!.HasGameConnection, "the game connection closes after the save");

        // The server's copy, read by a token login of its own.
        await using var reader = await WireClient.ConnectAsync(Servers.GameEndPoint, NetNode.GameServer);
        var ack = await reader.OkAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(AccountInfo.Token!, "x", 105, false, true, 0).Write);
        var stored = PlayerRecordCodec.Decode(SaveRecordZlib.Inflate(ValidateLoginTokenReply.Read(ack).Record));
        Assert.Equal((saves + 1, coins), (stored.SaveCount, stored.PlayerEntity.coin));
    }
}
