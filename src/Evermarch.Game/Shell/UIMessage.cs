namespace Evermarch.Game.Shell;

/// <summary>The message overlay: a toast that pops in, holds and shrinks away, and the boss banner.</summary>
public sealed partial class UIMessage : Singleton<UIMessage>
{
    /// <summary>The text of the toast now on screen (or last shown).</summary>
    public string CurrentText { get; private set; } = "";

    public void DisplayMessage(string message) => CurrentText = message;

    public void EnableWarningBoss() { }

    public void CloseMessage() { }
}
