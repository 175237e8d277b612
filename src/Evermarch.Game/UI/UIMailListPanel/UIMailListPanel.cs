using Evermarch.Engine;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>The mail panel.</summary>
public sealed partial class UIMailListPanel : Singleton<UIMailListPanel>
{
    static UIMailListPanel() => StaticState.Register(static () => mails = []);

    /// <summary>The account's mails from the last mail-list reply.</summary>
    public static List<MailInst> mails { get; set; } = [];

    /// <summary>Will redraw the mail rows from <see cref="mails"/> (the name is the game's own).</summary>
    public static void Fush()
    {
    }
}
