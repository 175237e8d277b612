namespace Evermarch.Game.Shell;

/// <summary>
/// The front of the message overlay: every refused operation, grant and network result is reported
/// through it. It does nothing while no overlay is registered, so rules can report in any scene and
/// in tests.
/// </summary>
public static class MessageExtension
{
    public static void DisplayMessage(string? message) => UIMessage.Instance?.DisplayMessage(message ?? "");

    public static void EnableWarningBoss() => UIMessage.Instance?.EnableWarningBoss();

    public static void CloseMessage() => UIMessage.Instance?.CloseMessage();
}
