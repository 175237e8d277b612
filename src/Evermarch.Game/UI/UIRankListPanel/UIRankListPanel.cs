using Evermarch.Game.Player;
using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The ranking panel.</summary>
public sealed partial class UIRankListPanel : Singleton<UIRankListPanel>
{
    /// <summary>The rows of the last rank reply, the player's own last.</summary>
    public List<RankItem> RankList { get; } = [];

    /// <summary>Will redraw the list from <see cref="RankList"/>, with placeholder rows when it is empty.</summary>
    public void Flush()
    {
    }
}
