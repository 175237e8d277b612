namespace Evermarch.Game.Scene;

public enum TagId
{
    Enemy = 0,
    Player = 1,
}

/// <summary>The collision tags of the battle.</summary>
public static class TagEnum
{
    public static readonly IReadOnlyList<string> TagKey = ["Enemy", "Player"];

    public static string GetKey(TagId id) => TagKey[(int)id];
}
