using Evermarch.Engine;
using Evermarch.Game.Player;

namespace Evermarch.Game.Shell;

/// <summary>
/// The static holder of the one player. Created by the first accepted login-token reply and kept for
/// the rest of the process; a later reply loads a new record into the same player.
/// </summary>
public sealed class UserData
{
    private static UserData? _instance;

    static UserData() => StaticState.Register(static () => _instance = null);

    private UserData() { }

    public static UserData? Instance => _instance;

    public GamePlayer GamePlayer { get; } = new();

    /// <summary>The holder, created with a fresh player when it does not exist yet.</summary>
    public static UserData Create() => _instance ??= new UserData();
}
