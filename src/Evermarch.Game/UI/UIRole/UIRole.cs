using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The character panel.</summary>
public sealed partial class UIRole : Singleton<UIRole>
{
    // Re-renders the part's slot from the hero's worn piece (a vanished piece clears the slot), rebuilds the hero's look for parts 1, 4, 5, 6, then flushes the bag.
    public void FlushEquip(int part) { }
}
