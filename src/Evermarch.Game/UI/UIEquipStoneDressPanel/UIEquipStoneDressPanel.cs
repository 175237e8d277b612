using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The gem panel of one piece.</summary>
public sealed partial class UIEquipStoneDressPanel : Singleton<UIEquipStoneDressPanel>
{
    // Re-renders the four gem-hole widgets of the piece the panel keeps.
    public void Flush() { }
}
