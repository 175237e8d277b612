using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The equipment bag; its instance exists exactly while the game scene is loaded.</summary>
public sealed partial class UIBag : Singleton<UIBag>
{
}
