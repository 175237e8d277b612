using Evermarch.Game.Data;

namespace Evermarch.Game.Shell;

/// <summary>
/// What the game is told at start: where its data lives and the addresses, ids and keys that are
/// settings rather than code. Built from the defaults, then the settings file, then the command line.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The key that scrambles the table files; the packer and the reader must agree on it.</summary>
    public static IReadOnlyList<byte> DefaultTableKey => SecurityUtil.DefaultKey;

    /// <summary>The data folder, a full path: preferences, log, settings file.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>
    /// The login server's address, an IPv4 address or a host name; empty for the game's own servers,
    /// which the desktop starts on loopback and then names here.
    /// </summary>
    public string LoginServer { get; init; } = "";

    public int LoginPort { get; init; } = 50000;

    /// <summary>The rewarded-video layer's application id and key.</summary>
    public string AdAppId { get; init; } = "evermarch-video";

    public string AdAppKey { get; init; } = "evermarch-video-key";

    /// <summary>The one rewarded-video placement the game shows.</summary>
    public string AdPlacementId { get; init; } = "reward-1";

    /// <summary>The age check's client id.</summary>
    public string AgeCheckClientId { get; init; } = "evermarch-agecheck";

    public IReadOnlyList<byte> TableKey { get; init; } = DefaultTableKey;
}
