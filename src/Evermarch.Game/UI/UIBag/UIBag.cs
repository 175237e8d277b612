using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The equipment bag panel.</summary>
public sealed partial class UIBag : Singleton<UIBag>
{
    // Re-renders the bag grid from the record's bag pieces under the current filter; nothing before its cells exist.
    public void Flush() { }
}
