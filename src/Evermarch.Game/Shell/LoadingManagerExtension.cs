namespace Evermarch.Game.Shell;

/// <summary>
/// The front of scene changes: through the loading screen when one exists, otherwise by loading the
/// scene directly. Every form returns the loading screen that took the request, or null.
/// </summary>
public static class LoadingManagerExtension
{
    public static LoadingManager? ExecuteLoading(SceneId sceneID) => ExecuteLoading(SceneEnum.GetKey(sceneID), null, null, "");

    public static LoadingManager? ExecuteLoading(SceneId sceneID, Action? onEnd) => ExecuteLoading(SceneEnum.GetKey(sceneID), null, onEnd, "");

    public static LoadingManager? ExecuteLoading(string scene) => ExecuteLoading(scene, null, null, "");

    public static LoadingManager? ExecuteLoading(string scene, string message) => ExecuteLoading(scene, null, null, message);

    public static LoadingManager? ExecuteLoading(string scene, Action? onStart) => ExecuteLoading(scene, onStart, null, "");

    public static LoadingManager? ExecuteLoading(string scene, Action? onStart, Action? onEnd) => ExecuteLoading(scene, onStart, onEnd, "");

    public static LoadingManager? ExecuteLoading(string scene, Action? onStart, Action? onEnd, string message)
    {
        if (Singleton<LoadingManager>.InstanceAwake() is { } loading)
        {
            loading._OnBeginLoading = onStart;
            loading._OnEndLoading = onEnd;
            return loading.Execute(scene, isFade: true, isUseSplashScreen: true, message);
        }
        onStart?.Invoke();
        // The engine replaces the scene at the end of the frame: the end callback waits for it, so
        // it never runs on the scene being left.
        if (onEnd is not null)
            RunOnceLoaded(onEnd);
        Evermarch.Engine.SceneManager.LoadScene(scene);
        return null;
    }

    private static void RunOnceLoaded(Action onEnd)
    {
        void Loaded(Evermarch.Engine.Scene _)
        {
            Evermarch.Engine.SceneManager.sceneLoaded -= Loaded;
            onEnd();
        }
        Evermarch.Engine.SceneManager.sceneLoaded += Loaded;
    }
}
