namespace Evermarch.Game.Battle.Report;

/// <summary>
/// The records of a battle report: the fighters, then each action with its actor's and targets'
/// states after it. The fight on screen builds none; the fighter and its buffs can describe
/// themselves in them.
/// </summary>
public static partial class BattleInfo
{
    /// <summary>One fighter of a report; hit points and mana are its attribute caps, not its current values.</summary>
    public sealed class Character
    {
        public int type { get; set; }
        public int id { get; set; }
        public int itemId { get; set; }
        public int pos { get; set; }
        public int level { get; set; }
        public string? name { get; set; }
        public long hp { get; set; }
        public long mp { get; set; }
        public int state { get; set; }
    }

    public sealed class BuffInfo
    {
        public int buffId { get; set; }
        public int buffRound { get; set; }
    }

    /// <summary>What an action did to a person: an <see cref="BattleType.effectType"/> and its value.</summary>
    public sealed class ActionEffect(int effectType = 0, int effectValue = 0)
    {
        public int effectType { get; } = effectType;
        public int effectValue { get; } = effectValue;
    }
}
