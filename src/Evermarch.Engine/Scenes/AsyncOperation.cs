namespace Evermarch.Engine;

/// <summary>
/// A scene loading in the background. Its progress climbs to 0.9 while the scene's preparation runs,
/// and stays there until <see cref="allowSceneActivation"/> lets the scene replace the current one.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal AsyncOperation(string sceneName, IEnumerator<float> preparation)
    {
        SceneName = sceneName;
        Preparation = preparation;
    }

    internal string SceneName { get; }

    internal IEnumerator<float> Preparation { get; }

    internal bool Prepared { get; set; }

    public float progress { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public bool isDone { get; internal set; }

    internal override bool IsOver => isDone;
}
