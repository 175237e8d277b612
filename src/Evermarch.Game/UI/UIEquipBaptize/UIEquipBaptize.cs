using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The re-roll panel of one piece.</summary>
public sealed partial class UIEquipBaptize : Singleton<UIEquipBaptize>
{
    // Re-renders the kept piece: icon, name, score, base and extra attribute lines.
    public void Flush() { }
}
