using Evermarch.Engine;
using Evermarch.Engine.Widgets;

namespace Evermarch.Game.Shell;

// Left for the shell: the host installs the widget root that the panels add themselves to.

/// <summary>The widget root of the window, for panels that have none handed to them.</summary>
public static partial class UIScreen
{
    static UIScreen() => StaticState.Register(static () => Root = null);

    /// <summary>Set by the host once it has joined the root to the loop's input and drawing.</summary>
    public static UIRoot? Root { get; set; }
}
