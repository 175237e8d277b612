using Evermarch.Engine;

namespace Evermarch.Game.Net;

/// <summary>
/// Where the client finds its servers and what it tells the age check. The desktop host sets these
/// from its command line and settings before the login scene starts; tests point them at a loopback
/// server on a port of its own.
/// </summary>
public static class NetworkSettings
{
    public const int DefaultLoginServerPort = 50000;

    /// <summary>The client id the age check is initialised with: 18 characters.</summary>
    public const string DefaultAgeCheckClientId = "evermarch-agecheck";

    static NetworkSettings() => StaticState.Register(Reset);

    /// <summary>Dotted IPv4 address of the login server.</summary>
    public static string LoginServerIP { get; set; } = "127.0.0.1";

    public static int LoginServerPort { get; set; } = DefaultLoginServerPort;

    public static string AgeCheckClientId { get; set; } = DefaultAgeCheckClientId;

    /// <summary>The device's identifier sent with a registration; the host sets a stable one per data folder.</summary>
    public static string DeviceUniqueIdentifier { get; set; } = "";

    private static void Reset()
    {
        LoginServerIP = "127.0.0.1";
        LoginServerPort = DefaultLoginServerPort;
        AgeCheckClientId = DefaultAgeCheckClientId;
        DeviceUniqueIdentifier = "";
    }
}
