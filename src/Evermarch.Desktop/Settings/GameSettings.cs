namespace Evermarch.Desktop.Settings;

/// <summary>
/// What the game is told at start: where its data lives and the addresses, ids and keys that are
/// settings rather than code. Built from the defaults, then the settings file, then the command line.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The 22-byte key that scrambles the table files; the packer and the reader must agree on it.</summary>
    public static readonly IReadOnlyList<byte> DefaultTableKey =
    [
        0x4D, 0x61, 0x72, 0x63, 0x68, 0x21, 0x7E, 0x13, 0xC5, 0x2A, 0x9B, 0x60,
        0x3F, 0xD4, 0x81, 0x0E, 0x57, 0xB2, 0x6C, 0xE9, 0x18, 0xA3,
    ];

    /// <summary>The data folder, a full path: preferences, log, settings file.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>The login server's address, an IP address or a host name.</summary>
    public string LoginServer { get; init; } = "127.0.0.1";

    public int LoginPort { get; init; } = 50000;

    /// <summary>The rewarded-video service's application id and key; empty when there is none.</summary>
    public string AdAppId { get; init; } = "";

    public string AdAppKey { get; init; } = "";

    /// <summary>The one rewarded-video placement the game shows.</summary>
    public string AdPlacementId { get; init; } = "";

    /// <summary>The age-verification and play-time service's client id; empty when there is none.</summary>
    public string AgeCheckClientId { get; init; } = "";

    public IReadOnlyList<byte> TableKey { get; init; } = DefaultTableKey;
}
