using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The shop panel: goods and coin exchange.</summary>
public sealed partial class UIShopPanel : Singleton<UIShopPanel>
{
    // Runs the daily stock reset (refreshShopItems(false)), then re-renders goods, refresh price and exchange texts.
    public void Flush() { }
}
