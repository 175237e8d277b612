using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The fatal panel: one text and a button that quits the application.</summary>
public sealed partial class UIIErrorInfoPanel : Singleton<UIIErrorInfoPanel>
{
    // Shows the fatal panel with the text; its one button quits the application.
    public static void OpenPanel(string text) { }
}
