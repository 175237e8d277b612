using Evermarch.Engine;
using Evermarch.Engine.Preferences;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;

namespace Evermarch.Game.UI;

/// <summary>
/// Our own age check, with the operations and result codes a platform kit offers: one dialog asks the
/// player to confirm their age, collects nothing, and the answer is remembered per user. Results
/// arrive on the main thread, from the dialog's buttons or at once for a user already confirmed.
/// </summary>
public static partial class AgeCheckKit
{
    /// <summary>The check passed: go on to the login.</summary>
    public const int ResultPassed = 500;

    /// <summary>Start the check again for the same user.</summary>
    public const int ResultRestart = 9002;

    /// <summary>The player declined; nothing follows.</summary>
    public const int ResultDeclined = 1000;

    /// <summary>The age every player confirms: the game is rated for adults.</summary>
    public const int AdultAge = 18;

    private static Action<int, string>? _onResult;
    private static Action<string>? _onError;
    private static string _user = "";
    private static Element? _dialog;

    static AgeCheckKit() => StaticState.Register(static () =>
    {
        _onResult = null;
        _onError = null;
        _user = "";
        _dialog = null;
    });

    public static string ClientId { get; private set; } = "";

    /// <summary>Preference key of a user's confirmation.</summary>
    public static string ConfirmedKey(string user) => "AgeConfirmed." + user;

    public static void Init(string clientId, bool playTimeLimit, bool paymentLimit, bool switchAccountButton, Action<int, string> onResult, Action<string> onError)
    {
        ClientId = clientId;
        _onResult = onResult;
        _onError = onError;
    }

    /// <summary>The age limit of the user last checked: <see cref="AdultAge"/> once confirmed, −1 before.</summary>
    public static int GetCurrentUserAgeLimit() => IsConfirmed(_user) ? AdultAge : -1;

    /// <summary>Selects <paramref name="user"/> as the one the age limit is asked for.</summary>
    public static void SetCurrentUser(string user) => _user = user;

    public static bool IsConfirmed(string user) => user.Length > 0 && Prefs.Current.GetInt(ConfirmedKey(user), 0) != 0;

    /// <summary>Checks <paramref name="user"/>: at once when remembered, else through the dialog.</summary>
    public static void StartUp(bool vendorLogin, string user)
    {
        _user = user;
        if (IsConfirmed(user))
        {
            _onResult?.Invoke(ResultPassed, "");
            return;
        }
        var root = GameUI.Root;
        if (_dialog is { Parent: not null })
            return;
        _dialog = BuildDialog();
        root.ShowPopup(_dialog);
    }

    /// <summary>The login went on after the check; nothing more to report without a platform behind it.</summary>
    public static void EnterGame()
    {
    }

    private static void Answer(bool confirmed)
    {
        if (_dialog is not null)
            GameUI.Root.ClosePopup(_dialog);
        _dialog = null;
        if (!confirmed)
        {
            _onResult?.Invoke(ResultDeclined, "");
            return;
        }
        Prefs.Current.SetInt(ConfirmedKey(_user), 1);
        Prefs.Current.Save();
        _onResult?.Invoke(ResultPassed, "");
    }
}
