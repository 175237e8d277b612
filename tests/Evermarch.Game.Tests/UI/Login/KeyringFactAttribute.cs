namespace Evermarch.Game.Tests.UI.Login;

/// <summary>
/// A test that writes to a Secret Service. It runs only where ./test.sh has started a throwaway key
/// ring on a session bus of its own, so that no test touches a developer's own key ring; elsewhere
/// it is skipped with the reason.
/// </summary>
public sealed class KeyringFactAttribute : FactAttribute
{
    /// <summary>Set to 1 by ./test.sh inside its own session, beside a key ring it unlocked.</summary>
    public const string Marker = "EVERMARCH_TEST_KEYRING";

    /// <summary>Set by ./test.sh, instead, to why its key ring did not start.</summary>
    public const string Failure = "EVERMARCH_TEST_KEYRING_FAILED";

    public KeyringFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Marker) == "1")
            return;
        var failure = Environment.GetEnvironmentVariable(Failure);
        Skip = string.IsNullOrEmpty(failure)
            ? "needs the throwaway key ring that ./test.sh starts in a session bus of its own"
            : $"./test.sh could not start its key ring: {failure}";
    }
}
