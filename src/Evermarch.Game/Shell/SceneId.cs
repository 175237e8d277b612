namespace Evermarch.Game.Shell;

/// <summary>The scenes a loading request can name. The ids do not follow the digits of the names.</summary>
public enum SceneId
{
    Scene_Dev = 0,
    Scene_Init = 1,
    Scene_Loading = 2,
    Scene_Empty = 3,
}

public static class SceneEnum
{
    public static readonly string[] SceneKey = ["3.Scene-Dev", "1.Scene-Init", "2.Scene-Loading", "4.Scene-Empty"];

    /// <summary>The scene name of an id; an id outside 0 to 3 fails with an index error.</summary>
    public static string GetKey(SceneId id) => SceneKey[(int)id];
}
