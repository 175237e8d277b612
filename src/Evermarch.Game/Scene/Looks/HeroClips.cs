using Evermarch.Engine;
using Evermarch.Engine.Animation;

namespace Evermarch.Game.Scene.Looks;

/// <summary>
/// The hero's clips. Angles are degrees clockwise on screen; an arm at 0 hangs down, at 90 points
/// back, at 180 up and at 270 forward. The attack cycle is one second: a wind-up, the blow and its
/// action event at half time, the recovery and its end event. A skill's clip is started from that
/// action event and replaces the rest of the cycle with a clip as long, without an action event of
/// its own, and then hands back to the attack: so a cast neither adds a turn nor takes one, and the
/// end event still follows a kill.
/// </summary>
internal static class HeroClips
{
    public const float AttackLength = 1f;
    public const float ActionTime = 0.5f;
    public const float SkillLength = AttackLength - ActionTime;

    public static readonly AnimationClip Idle = new AnimationClip("idle", 1.6f, loop: true)
        .ScaleY("Rig/Body/Torso", (0, 1), (0.8f, 1.04f, Ease.InOutSine), (1.6f, 1))
        .Y("Rig/Body/Head", (0, -46, Ease.InOutSine), (0.8f, -48, Ease.InOutSine), (1.6f, -46))
        .Rotation("Rig/Body/ArmF", (0, -25, Ease.InOutSine), (0.8f, -20, Ease.InOutSine), (1.6f, -25))
        .Rotation("Rig/Body/ArmB", (0, -35, Ease.InOutSine), (0.8f, -31, Ease.InOutSine), (1.6f, -35))
        .Rotation("Rig/Body", (0, 0))
        .X("Rig", (0, 0))
        .Rotation("Rig", (0, 0))
        .Rotation("Rig/LegF", (0, 0))
        .Rotation("Rig/LegB", (0, 0));

    /// <summary>Two steps in half a second, as the footstep loop has them.</summary>
    public static readonly AnimationClip Walk = new AnimationClip("walk", 0.5f, loop: true)
        .Rotation("Rig/LegF", (0, 24, Ease.InOutSine), (0.25f, -24, Ease.InOutSine), (0.5f, 24))
        .Rotation("Rig/LegB", (0, -24, Ease.InOutSine), (0.25f, 24, Ease.InOutSine), (0.5f, -24))
        .Y("Rig/Body", (0, -44, Ease.OutQuad), (0.125f, -48, Ease.InQuad), (0.25f, -44, Ease.OutQuad), (0.375f, -48, Ease.InQuad), (0.5f, -44))
        .Rotation("Rig/Body/ArmF", (0, -40, Ease.InOutSine), (0.25f, -5, Ease.InOutSine), (0.5f, -40))
        .Rotation("Rig/Body/ArmB", (0, -20, Ease.InOutSine), (0.25f, -45, Ease.InOutSine), (0.5f, -20))
        .Rotation("Rig/Body", (0, 4))
        .ScaleY("Rig/Body/Torso", (0, 1))
        .Y("Rig/Body/Head", (0, -46))
        .X("Rig", (0, 0))
        .Rotation("Rig", (0, 0));

    public static readonly AnimationClip Attack = new AnimationClip("attack", AttackLength, loop: true)
        .Rotation("Rig/Body/ArmF", (0, -25, Ease.InOutQuad), (0.36f, 150, Ease.InQuad), (ActionTime, 300, Ease.OutCubic), (AttackLength, 335))
        .Rotation("Rig/Body", (0, 0, Ease.InOutQuad), (0.36f, -9, Ease.InQuad), (ActionTime, 10, Ease.OutCubic), (AttackLength, 0))
        .X("Rig", (0, 0, Ease.InOutQuad), (0.36f, -6, Ease.InQuad), (ActionTime, 16, Ease.OutCubic), (AttackLength, 0))
        .Rotation("Rig/Body/ArmB", (0, -35), (0.36f, -50), (ActionTime, -20), (AttackLength, -35))
        .Rotation("Rig/LegF", (0, 0), (0.36f, -6), (ActionTime, 14), (AttackLength, 0))
        .Rotation("Rig/LegB", (0, 0), (0.36f, 8), (ActionTime, -10), (AttackLength, 0))
        .ScaleY("Rig/Body/Torso", (0, 1))
        .Y("Rig/Body", (0, -44))
        .Y("Rig/Body/Head", (0, -46))
        .Rotation("Rig", (0, 0))
        .Event(0.34f, AnimationHelper.StartEvent)
        .Event(ActionTime, AnimationHelper.ActionEvent)
        .Event(0.97f, AnimationHelper.EndEvent);

    /// <summary>重击: a second, heavier chop from the blow's pose.</summary>
    public static readonly AnimationClip Skill1 = Skill("skill1")
        .Rotation("Rig/Body/ArmF", (0, 300, Ease.OutQuad), (0.2f, 170, Ease.InQuad), (0.3f, 320, Ease.OutCubic), (SkillLength, 335))
        .Rotation("Rig/Body", (0, 10), (0.2f, -12), (0.3f, 16), (SkillLength, 0))
        .X("Rig", (0, 16), (0.2f, 4), (0.3f, 26), (SkillLength, 0))
        .Scale("Rig", (0, 1), (0.3f, 1.08f), (SkillLength, 1))
        .Event(0.2f, AnimationHelper.StartEvent);

    /// <summary>战吼: arms up, head back, chest out.</summary>
    public static readonly AnimationClip Skill2 = Skill("skill2")
        .Rotation("Rig/Body/ArmF", (0, 300), (0.15f, 200), (0.35f, 200), (SkillLength, 335))
        .Rotation("Rig/Body/ArmB", (0, -20), (0.15f, 160), (0.35f, 160), (SkillLength, -35))
        .Rotation("Rig/Body/Head", (0, 0), (0.15f, -14), (0.35f, -14), (SkillLength, 0))
        .ScaleY("Rig/Body/Torso", (0, 1), (0.15f, 1.1f), (0.35f, 1.1f), (SkillLength, 1))
        .Rotation("Rig/Body", (0, 10), (0.15f, -6), (SkillLength, 0))
        .X("Rig", (0, 16), (0.15f, 0))
        .Scale("Rig", (0, 1));

    /// <summary>破甲斩: a straight lunge through the guard.</summary>
    public static readonly AnimationClip Skill3 = Skill("skill3")
        .Rotation("Rig/Body/ArmF", (0, 300), (0.12f, 230, Ease.InQuad), (0.22f, 275, Ease.OutCubic), (SkillLength, 335))
        .Rotation("Rig/Body", (0, 10), (0.12f, -4), (0.22f, 18), (SkillLength, 0))
        .X("Rig", (0, 16), (0.12f, 0, Ease.InQuad), (0.22f, 34, Ease.OutCubic), (SkillLength, 0))
        .Scale("Rig", (0, 1))
        .Event(0.12f, AnimationHelper.StartEvent);

    /// <summary>Falls on its back; the end event starts the restart.</summary>
    public static readonly AnimationClip Die = new AnimationClip("die", 1.2f)
        .Rotation("Rig", (0, 0), (0.15f, 6, Ease.InQuad), (0.7f, -88, Ease.OutBack), (1.2f, -88))
        .X("Rig", (0, 0), (0.7f, -8))
        .Rotation("Rig/Body/ArmF", (0, -25), (0.7f, 60))
        .Rotation("Rig/Body/ArmB", (0, -35), (0.7f, 40))
        .Rotation("Rig/Body/Head", (0, 0), (0.7f, -10))
        .Rotation("Rig/LegF", (0, 0), (0.7f, -20))
        .Event(1.2f, AnimationHelper.EndEvent);

    public static IReadOnlyList<AnimationClip> Skills { get; } = [Skill1, Skill2, Skill3];

    private static AnimationClip Skill(string name) => new AnimationClip(name, SkillLength)
        .Rotation("Rig/LegF", (0, 14), (SkillLength, 0))
        .Rotation("Rig/LegB", (0, -10), (SkillLength, 0))
        .Event(SkillLength, AnimationHelper.EndEvent);
}
