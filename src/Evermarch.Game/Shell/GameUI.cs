using Evermarch.Engine;
using Evermarch.Engine.Platform;
using Evermarch.Engine.Widgets;

namespace Evermarch.Game.Shell;

/// <summary>The one widget tree of the game, over the world. Scene objects put their elements into it and take them out when they go.</summary>
public static class GameUI
{
    private static UIRoot? _root;

    static GameUI() => StaticState.Register(static () => _root = null);

    public static UIRoot Root => _root ??= new UIRoot(Application.Platform);

    /// <summary>Puts a fresh tree on the loop: it takes input before the world and draws over it.</summary>
    public static UIRoot Attach(GameLoop loop, IPlatform platform)
    {
        var root = new UIRoot(platform);
        _root = root;
        loop.InputHandlers.Insert(0, root.Dispatch);
        loop.Overlays.Add(root.Draw);
        loop.AtEndOfFrame(() => root.Update(Time.deltaTime));
        return root;
    }
}
