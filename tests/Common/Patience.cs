namespace Evermarch.Testing;

/// <summary>
/// How long a test waits for a state that is sure to come (an answer, a close, a log line) before
/// it gives up: far longer than any of them takes on a machine busy on every core, so that only a
/// state that never comes fails. That nothing came is never shown by waiting; a later answer shows it.
/// </summary>
internal static class Patience
{
    public static readonly TimeSpan Ceiling = TimeSpan.FromSeconds(60);

    /// <summary>Waits until <paramref name="done"/> holds; a failure says what was waited for and what <paramref name="state"/> saw last.</summary>
    public static void Until(Func<bool> done, string what, Func<string>? state = null)
    {
        if (!SpinWait.SpinUntil(done, Ceiling))
            Assert.Fail($"waited {Ceiling.TotalSeconds} s in vain for {what}" + (state is null ? "" : $"; {state()}"));
    }
}
