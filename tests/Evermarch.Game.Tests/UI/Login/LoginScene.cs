using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Net;

namespace Evermarch.Game.Tests.UI.Login;

/// <summary>The login scene as the game builds it, on the harness.</summary>
internal static class LoginScene
{
    /// <summary>Loads the scene against a login server on the loopback port <paramref name="loginPort"/>.</summary>
    public static Game.UI.Login Open(ClientHarness client, int loginPort)
    {
        NetworkSettings.LoginServerIP = "127.0.0.1";
        NetworkSettings.LoginServerPort = loginPort;
        NetworkSettings.DeviceUniqueIdentifier = "test-device";
        SceneManager.Register(GameScenes.Login, GameScenes.BuildLogin);
        SceneManager.LoadScene(GameScenes.Login);
        client.Step(2);
        return GameObject.FindFirstObjectByType<Game.UI.Login>()!;
    }

    /// <summary>The screen's element of that name.</summary>
    public static T Find<T>(Game.UI.Login screen, string name)
        where T : Element => screen.Screen.Find(name) as T ?? throw new InvalidOperationException(name);
}
