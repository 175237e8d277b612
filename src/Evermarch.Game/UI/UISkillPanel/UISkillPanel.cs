using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The skill panel.</summary>
public sealed partial class UISkillPanel : Singleton<UISkillPanel>
{
    // With true: re-renders the four skill slot rows and the skill choice list, without opening the panel.
    public void OpenPanel(bool isFlush) { }
}
