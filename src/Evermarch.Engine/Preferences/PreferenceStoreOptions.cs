namespace Evermarch.Engine.Preferences;

/// <summary>How a durable store retries after a failed write.</summary>
public sealed record PreferenceStoreOptions
{
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The pause doubles after each failure up to this.</summary>
    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The longest that disposing waits for the last changes to reach the disk.</summary>
    public TimeSpan DisposeFlushTimeout { get; init; } = TimeSpan.FromSeconds(5);
}
