namespace Evermarch.Game.Scene;

/// <summary>
/// The battle's rules speak of distances in battle units (an approach of 3 a second, numbers that
/// rise by 1, coins that fly 0.06 s a unit); the world is in stage units. One battle unit is this
/// many stage units, about a third of the hero's height.
/// </summary>
public static class BattleScale
{
    public const float Unit = 40f;
}
