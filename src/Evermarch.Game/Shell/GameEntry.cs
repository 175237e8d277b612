using Evermarch.Engine;
using Evermarch.Engine.Platform;
using Evermarch.Game.Data;
using Evermarch.Game.Net;

namespace Evermarch.Game.Shell;

/// <summary>Where the game starts on a host's loop: its settings, its widget tree, its scenes, and the boot scene.</summary>
public static class GameEntry
{
    public static GameSettings Settings { get; private set; } = new();

    static GameEntry() => StaticState.Register(static () => Settings = new GameSettings());

    public static void Start(GameLoop loop, IPlatform platform, GameSettings settings, string deviceId)
    {
        Settings = settings;
        SecurityUtil.UseKey(settings.TableKey);
        NetworkSettings.LoginServerIP = settings.LoginServer;
        NetworkSettings.LoginServerPort = settings.LoginPort;
        NetworkSettings.AgeCheckClientId = settings.AgeCheckClientId;
        NetworkSettings.DeviceUniqueIdentifier = deviceId;
        GameUI.Attach(loop, platform);
        GameScenes.Register();
        SceneManager.LoadScene(GameScenes.Boot);
    }
}
