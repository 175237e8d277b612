using System.Numerics;
using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The hub panel. Only the members the battle calls are declared here, for the hub to fill in.</summary>
public sealed partial class UIMain : Singleton<UIMain>
{
    /// <summary>Will run the hub's screen transition; it calls <paramref name="onCompleted"/> at once, as the restart of the battle expects.</summary>
    public void DoTransition(Action onCompleted) => onCompleted();

    /// <summary>Will give the world position of the header's coin icon, where kill coins fly; until then the header's left corner.</summary>
    public Vector3 GetGoldIconPosition() => new(48, 24, 0);
}
