using Evermarch.Game.Vocab;
using static Evermarch.Game.Battle.BattleType;

namespace Evermarch.Game.Battle;

/// <summary>Immolate: a magic hit, then a burn of half its damage per turn for 3 rounds unless the target rages.</summary>
public sealed class SkillHandler_028 : SkillHandler
{
    public static int ROUND { get; } = 3;

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return true;
        var dealt = PlainHit(battleRole, targetRole, SkillType.SKILL_ID_28, attackType.ATTACK_MAG, 1);
        if (targetRole.checkBuffValid(Const.buff.RAGE))
            return true;
        if (targetRole.attachBuff(Const.buff.BURN, ROUND, false) is { } burn)
            burn.buffArgs = (int)(dealt / 2);
        return true;
    }
}
