using Evermarch.Engine;

namespace Evermarch.Game.Shell;

// Left for the shell: the network client calls this to leave the login scene.

/// <summary>The front of the loading screen.</summary>
public static partial class LoadingManagerExtension
{
    public const string Scene_Loading = "2.Scene-Loading";

    /// <summary>Will show the loading screen while <paramref name="scene"/> prepares; without one it loads the scene directly.</summary>
    public static void ExecuteLoading(string scene) => SceneManager.LoadScene(scene);
}
