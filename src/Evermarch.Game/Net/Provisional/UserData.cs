namespace Evermarch.Game.Player;

// Stands in for the holder of the one player until that branch lands; the merge replaces this file.

/// <summary>Holder of the one <see cref="GamePlayer"/>, created by the first accepted token reply.</summary>
public sealed class UserData
{
    public static UserData? Instance { get; private set; }

    public GamePlayer player { get; } = new();

    /// <summary>Creates the holder and its player when there is none.</summary>
    public static UserData Create() => Instance ??= new UserData();

    static UserData() => Evermarch.Engine.StaticState.Register(static () => Instance = null);
}
