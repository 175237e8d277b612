/*
 * Makes two independent calls to RolledAttack, so one shot may miss while the other crits. A
 * missing target returns true and leads to no normal attack.
 */
namespace Evermarch.Game.Battle;

/// <summary>Double shot: two rolled attacks, each with its own draws.</summary>
public sealed class SkillHandler_014 : SkillHandler
{
    public static void attack(BattleRole battleRole, BattleRole targetRole) => RolledAttack(battleRole, targetRole, SkillType.SKILL_ID_14);

    public override bool doSkillAction(BattleRole battleRole, BattleRole? targetRole)
    {
        if (targetRole is null)
            return true;
        attack(battleRole, targetRole);
        attack(battleRole, targetRole);
        return true;
    }
}
