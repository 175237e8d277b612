using Evermarch.Engine;
using Evermarch.Game.Net;
using Evermarch.Game.UI;

namespace Evermarch.Game.Shell;

/// <summary>
/// The five scenes of a run, always in this order: boot, initialisation, login, loading, and the game
/// scene that the loading scene's object names.
/// </summary>
public static class GameScenes
{
    public const string Boot = "0.Scene-Boot";
    public const string Login = "Login";

    public static void Register()
    {
        SceneManager.Register(Boot, BuildBoot);
        SceneManager.Register(SceneEnum.GetKey(SceneId.Scene_Init), static _ => new GameObject("Init").AddComponent<Init>());
        SceneManager.Register(Login, BuildLogin);
        SceneManager.Register(SceneEnum.GetKey(SceneId.Scene_Loading), BuildLoading);
        SceneManager.Register(SceneEnum.GetKey(SceneId.Scene_Dev), Scene.GameScene.Build, Scene.GameScene.Prepare);
        SceneManager.Register(SceneEnum.GetKey(SceneId.Scene_Empty), static _ => { });
    }

    // The loading screen, the message overlay and the network supervisor live from boot to the end.
    private static void BuildBoot(Evermarch.Engine.Scene scene)
    {
        new GameObject("ADInit").AddComponent<ADInit>();
        Persistent<UIMessage>("UIMessage");
        Persistent<LoadingManager>("LoadingManager");
        new GameObject("CommonNetwork").AddComponent<CommonNetwork>();
    }

    /// <summary>
    /// The login screen and its own fatal dialog: no hub wakes panels here, so the dialog's object
    /// wakes with the scene, ready before the first connection can fail.
    /// </summary>
    public static void BuildLogin(Evermarch.Engine.Scene scene)
    {
        new GameObject(nameof(UIIErrorInfoPanel)).AddComponent<UIIErrorInfoPanel>();
        new GameObject("Login").AddComponent<Login>();
    }

    private static void BuildLoading(Evermarch.Engine.Scene scene) =>
        new GameObject("SceneInstance").AddComponent(new SceneInstance { SceneId = SceneId.Scene_Dev });

    private static void Persistent<T>(string name)
        where T : Singleton<T>, new() =>
        new GameObject(name).AddComponent(new T { _IsPersistent = true });
}
