using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using Evermarch.Game.Data;
using Evermarch.Game.Net;

namespace Evermarch.Game.Shell;

/// <summary>
/// Where the game starts on a host's loop (its settings, its widget tree, its scenes, and the boot
/// scene) and where it ends once the host's loop has stopped.
/// </summary>
public static class GameEntry
{
    /// <summary>How long the end of the run waits for the game server to confirm the last save.</summary>
    public static readonly TimeSpan LastSaveWait = TimeSpan.FromSeconds(3);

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

    /// <summary>
    /// The end of the run, after the last frame: the pause that saves, then that save delivered to
    /// the game server, waiting at most <paramref name="wait"/> (by default <see cref="LastSaveWait"/>),
    /// before the game connection closes. A player who goes on on another machine finds the last
    /// minutes there.
    /// </summary>
    public static void Quit(GameLoop loop, TimeSpan? wait = null)
    {
        loop.Pause(true);
        if (NetworkDispatcher.Instance is not { TakesUploads: true } dispatcher)
            return;
        var limit = wait ?? LastSaveWait;
        if (dispatcher.DeliverUploads(limit))
            Log.Info("The game server holds the last save.");
        else
            Log.Warning($"The game server did not confirm the last save within {limit.TotalSeconds:F0} s; the copy on this machine holds it, and the next login here keeps the newer record.");
        dispatcher.LeaveGameServer();
    }
}
