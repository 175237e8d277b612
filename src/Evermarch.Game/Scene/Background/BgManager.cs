using Evermarch.Engine;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene;

/// <summary>Holds the current map's background under its own object.</summary>
public sealed class BgManager : Singleton<BgManager>
{
    /// <summary>Replaces the background with "Background/" + path (fallback "Background/Bg1").</summary>
    public void LoadBg(string path)
    {
        foreach (var child in transform.Children.ToList())
            GameObject.Destroy(child.gameObject);
        AssetBundleHelper.LoadMapTemplate("Background/" + path, transform, null);
    }
}
