// The enumerations keep the battle's own lower-case names.
#pragma warning disable CS8981

namespace Evermarch.Game.Battle;

/// <summary>Holder of the battle's enumerations.</summary>
public static class BattleType
{
    public enum personState
    {
        PERSON_FIGHT = 0,
        PERSON_ESCAPE = 1,
        PERSON_DEAD = 2,
    }

    public enum attackType
    {
        ATTACK_PHY = 1,
        ATTACK_MAG = 2,
    }

    public enum attackResult
    {
        RESULT_HIT = 1,
        RESULT_CRIT = 2,
        RESULT_MISS = 3,
    }

    public enum battleType
    {
        BATTLE_PVE_MONSTER = 1,
        BATTLE_PVE_BOSS = 2,
        BATTLE_PVP_ARENA = 3,
        BATTLE_PVP_TEAM = 4,
        BATTLE_PVP_CAMP = 5,
        BATTLE_PVE_ELITE_BOSS = 6,
    }

    /// <summary>Kinds of step in a battle report.</summary>
    public enum actionType
    {
        ACTION_RECOVERMP = 1,
        ACTION_RECOVERHP = 2,
        ACTION_SKILL = 3,
        ACTION_BUFF_SKIP = 4,
        ACTION_BUFF_REDUCE_HP = 5,
        ACTION_REVERSE_DAMAGE = 6,
        ACTION_AVOID_BUFF = 7,
        ACTION_RAGE_DAMAGE = 8,
    }

    /// <summary>What an action did to one person of a battle report.</summary>
    public enum effectType
    {
        EFFECT_DAMAGE = 0,
        EFFECT_CRITS = 1,
        EFFECT_MISS = 2,
        EFFECT_HEAL = 3,
        EFFECT_RECOVERMP = 4,
        EFFECT_RECOVERHP = 5,
    }

    /// <summary>What became of a dropped chest.</summary>
    public enum treasureState
    {
        TREASURE_OPEN = 1,
        TREASURE_DISCARD = 2,
    }
}
