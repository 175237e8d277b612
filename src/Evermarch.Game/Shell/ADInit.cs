using Evermarch.Engine;

namespace Evermarch.Game.Shell;

/// <summary>
/// The boot component of the first scene: it sets up the rewarded-video client, fixes the frame
/// rate, keeps its object for the whole run and loads the initialisation scene.
/// </summary>
public sealed partial class ADInit : Behaviour
{
    public static ADInit? Instance { get; private set; }

    static ADInit() => StaticState.Register(static () => Instance = null);

    protected override void Start()
    {
        Instance = this;
        InitAdvertising();
        Application.targetFrameRate = 30;
        GameObject.DontDestroyOnLoad(gameObject);
        SceneManager.LoadScene(SceneEnum.GetKey(SceneId.Scene_Init));
    }

    /// <summary>Initialises the rewarded-video layer with the application id and key of the settings.</summary>
    partial void InitAdvertising();
}
