using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The player info panel.</summary>
public sealed partial class UIPlayerInfo : Singleton<UIPlayerInfo>
{
    /// <summary>Will show the player's name, level, VIP and fight value again.</summary>
    public static void Flush()
    {
    }
}
