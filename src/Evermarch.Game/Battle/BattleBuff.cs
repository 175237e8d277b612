using Evermarch.Game.Battle.Report;

namespace Evermarch.Game.Battle;

/// <summary>One timed buff on a fighter. It runs while it has rounds left; an expired record stays in its fighter's list.</summary>
public sealed class BattleBuff
{
    public BattleBuff() { }

    public BattleBuff(int buffId, int buffType, int buffRound)
    {
        this.buffId = buffId;
        this.buffType = buffType;
        this.buffRound = buffRound;
    }

    /// <summary>The buff id (<see cref="Vocab.Const.buff"/>), 0 when unset.</summary>
    public int buffId { get; set; }

    /// <summary>The buff row's type: records of one type renew and stack each other.</summary>
    public int buffType { get; set; }

    /// <summary>Rounds left.</summary>
    public int buffRound { get; set; }

    /// <summary>The damage a burn deals in each of its holder's turns; 0 for other buffs.</summary>
    public int buffArgs { get; set; }

    /// <summary>Stack count, 1 when created.</summary>
    public int overlap { get; set; } = 1;

    public bool visible { get; set; }

    public bool isValid() => buffId > 0 && buffRound > 0;

    /// <summary>Counts one round off a running record; false for an expired one, which stays at 0.</summary>
    public bool decreaseRound()
    {
        if (buffRound <= 0)
            return false;
        buffRound--;
        return true;
    }

    public BattleInfo.BuffInfo genBuilder() => new() { buffId = buffId, buffRound = buffRound };
}
