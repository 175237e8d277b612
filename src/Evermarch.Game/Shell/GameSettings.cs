namespace Evermarch.Game.Shell;

/// <summary>
/// The values the game takes from its settings rather than from code: where the login server is and
/// the ids of the rewarded-video and age-check layers.
/// </summary>
public sealed record GameSettings
{
    public const int LoginPort = 50000;

    /// <summary>The login server's address; the embedded server listens here by default.</summary>
    public string LoginServer { get; init; } = "127.0.0.1";

    public string AdAppId { get; init; } = "evermarch-video";

    public string AdAppKey { get; init; } = "evermarch-video-key";

    public string AdPlacementId { get; init; } = "reward-1";

    public string AgeCheckClientId { get; init; } = "evermarch-age";
}
