using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The item bag panel.</summary>
public sealed partial class UIItemBagPanel : Singleton<UIItemBagPanel>
{
    // Re-renders the item stacks whose count is above 0 (name, "X{0}" count, icon).
    public void Flush() { }
}
