using Evermarch.Game.Data;
using Evermarch.Game.Scene;

namespace Evermarch.Game.Battle;

public static class SkillUtil
{
    /// <summary>
    /// Casts a skill: the hero plays the skill's clip, then the script runs. No row, no script or a
    /// declining script make a normal attack.
    /// </summary>
    public static void calcSkillEffect(BattleRole battleRole, int skillId, BattleRole? targetRole)
    {
        if (SkillCfgDBModel.Instance.Get(skillId) is { } row)
        {
            if (battleRole.IsPlayer && row.skill_action is { Length: > 0 } clip)
                GameManager.Instance?.player?.GetAnimationHelper()?.PlayAnimation(Engine.Animation.Animator.StringToHash(clip), 0);
            if (SkillHandlerManager.getInstance().getSkillHandler(row.scriptId) is { } handler && handler.doSkillAction(battleRole, targetRole))
                return;
        }
        BattleUtil.calcNormalAttack(battleRole, targetRole);
    }
}
