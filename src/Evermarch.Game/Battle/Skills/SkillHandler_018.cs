using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>Plague: poisons the target for 3 rounds; a raging target is left alone.</summary>
public sealed class SkillHandler_018 : SkillHandler
{
    public static int ROUND { get; } = 3;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return true;
        BuffTarget(targetRole, Const.buff.POISON, ROUND, halfChance: false, rageTest: true);
        return true;
    }
}
