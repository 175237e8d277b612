using Evermarch.Engine;
using Evermarch.Engine.Content;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Net;

namespace Evermarch.Game.Tests.Flow;

/// <summary>The whole way of a new player, through the game's own scenes, against the real servers on loopback.</summary>
[Collection(ClientCollection.Name)]
public sealed class NewPlayerFlowTests
{
    [Fact]
    public async Task A_one_tap_account_reaches_the_fight_through_boot_init_login_and_loading()
    {
        await using var client = new ClientHarness();
        await client.StartServersAsync();
        // The packed tables sit beside the tests; the drawings come from the same folder.
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        GameScenes.Register();
        SceneManager.LoadScene(GameScenes.Boot);
        Assert.True(client.RunUntil(() => SceneManager.GetActiveScene().name == GameScenes.Login), "boot and init reach the login scene");

        Assert.True(client.RunUntil(() => client.Root.Find("quick_account_button") is not null && client.Dispatcher.HasLoginConnection));
        var (supervisor, dispatcher) = (CommonNetwork.Instance!, client.Dispatcher);
        client.Click(Button("quick_account_button", "一键注册"));
        Assert.True(client.RunUntil(() => client.Root.Find("user_name") is TextInput { Text.Length: > 0 }));
        client.Click(Button("login_button", "登 录"));
        client.Click(client.Root.Find("age_confirm")!);

        var gameScene = SceneEnum.GetKey(SceneId.Scene_Dev);
        Assert.True(client.RunUntil(() => SceneManager.GetActiveScene().name == gameScene), $"still in {SceneManager.GetActiveScene().name}");
        Assert.True(client.RunUntil(() => LoadingManager.Instance is { gameObject.activeSelf: false }), "the loading screen fades away");
        Assert.True(client.RunUntil(() => GameManager.Instance?.enemyBattleRole is not null), "a monster comes");
        Assert.True(GameUI.Root.Hub.Children.Any(e => e.Visible && e.Opacity > 0), "the hub shows over the fight");
        // The supervisor and the dispatcher outlive the scenes that came before: the connections they hold go on.
        Assert.Same(supervisor, CommonNetwork.Instance);
        Assert.Same(dispatcher, NetworkDispatcher.Instance);
        Assert.True(Component.IsAlive(supervisor) && Component.IsAlive(dispatcher));
        MessageExtension.DisplayMessage("获得装备 新手木剑");
        client.RunFor(0.3);
        client.Screenshot(Path.Combine(AppContext.BaseDirectory, "screens", "flow-fight.png"));

        Button Button(string name, string title) =>
            client.Root.Find(name) is Button { Title: var t } b && t == title ? b : FindTitled(client.Root, title) ?? throw new InvalidOperationException(title);
    }

    private static Button? FindTitled(Element node, string title)
    {
        if (node is Button { Title: var t } b && t == title && b.IsVisibleInTree)
            return b;
        foreach (var child in node.Children)
        {
            if (FindTitled(child, title) is { } found)
                return found;
        }
        return null;
    }
}
