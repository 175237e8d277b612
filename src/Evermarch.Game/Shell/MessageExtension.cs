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

    /// <summary>True while the item card is open, and while there is no overlay to hold one.</summary>
    public static bool IsEnabledInformationEquipment() => UIMessage.Instance?.IsEnabledInformation() ?? true;

    /// <summary>The template dialogs' "not enough" toast: 1 no video, 2 gems, 3 coins, else a fallback.</summary>
    public static void MessageNotCurrency(int currencyId) => DisplayMessage(currencyId switch
    {
        1 => Templates.AppLanguages.Text_Ad_Not_Available,
        2 => Templates.AppLanguages.Text_Not_Enough_Gem,
        3 => Templates.AppLanguages.Text_Not_Enough_Coin,
        _ => Templates.AppLanguages.Text_Unknown,
    });
}
