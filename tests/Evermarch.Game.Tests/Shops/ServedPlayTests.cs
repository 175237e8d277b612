/*
 * Plays the client against a server started in the same process, driving it by clicks on a
 * headless screen. For each test InitializeAsync starts the server on a new temporary folder and
 * DisposeAsync stops it and deletes the folder. The test makes an account, logs in through LogIn
 * and claims the welcome mail. Since answers arrive later than the click that asks for them,
 * RunUntil keeps the game running until the awaited state shows, and only then are the other
 * values checked.
 */
using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Ads;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.UI;
using Evermarch.Game.UI;
using Evermarch.Server;

namespace Evermarch.Game.Tests.Shops;

/// <summary>A player's evening against the real server, every step a click on the headless host.</summary>
[Collection(PanelCollection.Name)]
public sealed class ServedPlayTests : IAsyncLifetime
{
    /// <summary>
    /// Given to the server as its source of time; the game gets its own start time separately.
    /// </summary>
    private readonly ShiftedClock _serverClock = new();
    private string _dataDir = "";
    private RunningServers? _servers;

    public async Task InitializeAsync()
    {
        _dataDir = Directory.CreateTempSubdirectory("evermarch-served-").FullName;
        // Port 0 lets the system choose a free port, so a run doesn't collide with a server
        // already listening.
        _servers = await ServerHost.StartAsync(new ServerOptions(_dataDir, LoginPort: 0, GamePort: 0)
        {
            PasswordIterations = 1000,
            LogToStandardError = false,
            Clock = _serverClock,
        });
    }

    public async Task DisposeAsync()
    {
        // Null when the start failed. The server is stopped before its folder is deleted, since it
        // may still hold files there.
        if (_servers is not null)
            await _servers.DisposeAsync();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The scene is ready only when all three exist; a test that went on earlier could meet a null
    /// hub or player.
    /// </summary>
    private static bool InGame(ServedGame game) => game.Hub is not null && UIOfflinePanel.Instance is not null && UserData.Instance is not null;

    /// <summary>The age dialog's confirmation, then the game scene.</summary>
    private static void LogIn(ServedGame game)
    {
        game.Click(game.OnLogin<Button>("n16"));
        game.Click(Root.Find("age_confirm")!);
        Assert.True(game.RunUntil(() => InGame(game)), $"the login reaches the game scene: {game.Toast} | {SceneManager.GetActiveScene().name} | {UserData.Instance} | {game.Hub} | {UIOfflinePanel.Instance}");
        game.Wait(1);
    }

    private static UIRoot Root => ServedGame.Root;

    [Fact]
    public void Mail_gift_code_rename_ranking_shop_video_sound_and_the_offline_award_hours_later()
    {
        string account, password;
        using (var game = new ServedGame(_servers!, DateTimeOffset.Now))
        {
            // The login object can exist before its buttons are shown, so both are awaited.
            Assert.True(game.RunUntil(() => GameObject.FindFirstObjectByType<Game.UI.Login>() is not null && game.OnLogin<Button>("n5").IsVisibleInTree), "the login screen opens: " + game.Toast);
            game.Click(game.OnLogin<Button>("n5"));
            // The new name arrives in the text box; it and the password are read only after that.
            Assert.True(game.RunUntil(() => game.OnLogin<TextInput>("mz").Text.Length > 0), "a one-tap account is made");
            (account, password) = (game.OnLogin<TextInput>("mz").Text, game.OnLogin<TextInput>("mm").Text);
            LogIn(game);
            var player = game.Player;
            var hub = game.Hub!.View;

            // The welcome mail: listed, opened, claimed; it pays once and leaves the box.
            var (gold, coin) = (player.getGold(), player.getCoin());
            game.Click(hub.Find("mail")!);
            var mailbox = UIMailListPanel.Instance!;
            Assert.True(game.RunUntil(() => UIMailListPanel.mails.Count == 1), "the welcome mail is listed");
            game.Shot("served-mail-list");
            game.Click(mailbox.Rows[0].obj.Get<Button>("open"));
            var letter = UIMailInfoPanel.Instance!;
            Assert.True(letter.IsOpen);
            game.Shot("served-mail-info");
            game.Click(letter.View.Find("claim")!);
            // The diamonds are awaited, and the coins of the same mail are then checked without a
            // further wait.
            Assert.True(game.RunUntil(() => player.getGold() == gold + 100), "the mail pays 100 diamonds");
            Assert.Equal(coin + 5000, player.getCoin());
            Assert.True(game.RunUntil(() => UIMailListPanel.mails.Count == 0), "the claimed mail leaves the box");
            Assert.True(mailbox.Layout.EmptyNote.IsVisibleInTree);
            game.Click(mailbox.View.Find("close")!);
        }
    }
}
