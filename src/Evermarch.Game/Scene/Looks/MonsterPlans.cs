/*
 * Defines the body plans a monster row can name, with joints, standing height and clips.
 * BattleLooks finds a plan in MonsterPlans.All, and MonsterFigure.Build calls its Rig delegate
 * with the "Rig" joint and the set's folder name, then scales the figure and adds the clips. The
 * rig methods only place joints and drawings; clips move them later by paths such as "Rig/Body",
 * so a joint name and the paths that use it have to change together. Coordinates are unscaled,
 * with y growing downward: negative x is towards the hero, negative y is up.
 */
using Evermarch.Engine;
using Evermarch.Engine.Animation;

namespace Evermarch.Game.Scene.Looks;

/// <summary>
/// A body plan: how the drawings of a set are jointed (facing left, feet at the origin), how tall the
/// figure stands, and its rest, hit and attack clips. A set is a folder of art/battle/monster/ with
/// the plan's part names; many monsters share one plan with their own set or colour.
/// </summary>
internal sealed record MonsterPlan(string Name, float Height, string[] Parts, Action<Transform, string> Rig, AnimationClip Idle, AnimationClip Hit, AnimationClip Attack);

/// <summary>
/// A plan's Parts list has to name the drawings its rig method takes from the set, because
/// BattleLooks.Drawings bakes from that list and not from the rig. Y keys are whole local
/// positions, not offsets, so they repeat the y of the joint in the rig method; moving a joint
/// there without its keys makes the part jump when the clip starts.
/// </summary>
internal static class MonsterPlans
{
    /// <summary>
    /// Base of the draw order within a monster. The rigs use 19 (the floater's shadow) to 26 (the
    /// hydra's coil); MonsterFigure puts a crown at 26 and the bar at 28 and 29, and the hero
    /// starts at 30. A part at 28 or more would compete with the bar.
    /// </summary>
    private const int Order = 20;

    /// <summary>
    /// The timing here is the pattern for the other plans. A hit throws the rig 14 units away from
    /// the hero by 0.07 s and lets it return by 0.3 s. The attack draws back to 12 at 0.22 s,
    /// lunges to -36 at 0.32 s and is home at 0.6 s. Positive angles turn clockwise, so on a figure
    /// facing left they tip it back and raise the snout, and negative ones lean it into the blow.
    /// The idle clip holds the rig's X and rotation at 0, the pose the other two start from and end
    /// in.
    /// </summary>
    public static readonly MonsterPlan Beast = new("beast", 96, ["body", "head", "leg", "tail"], BeastRig,
        new AnimationClip("idle", 1.2f, loop: true)
            .Y("Rig/Body", (0, -56, Ease.InOutSine), (0.6f, -53, Ease.InOutSine), (1.2f, -56))
            .Rotation("Rig/Head", (0, 0, Ease.InOutSine), (0.6f, -4, Ease.InOutSine), (1.2f, 0))
            .Rotation("Rig/Tail", (0, 0, Ease.InOutSine), (0.6f, 14, Ease.InOutSine), (1.2f, 0))
            .X("Rig", (0, 0)).Rotation("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 14, Ease.OutQuad), (0.3f, 0))
            .Rotation("Rig", (0, 0), (0.07f, 7), (0.3f, 0))
            .Rotation("Rig/Head", (0, 0), (0.07f, 14), (0.3f, 0)),
        new AnimationClip("attack", 0.6f)
            .X("Rig", (0, 0, Ease.OutQuad), (0.22f, 12, Ease.InQuad), (0.32f, -36, Ease.OutQuad), (0.6f, 0))
            .Rotation("Rig", (0, 0), (0.22f, 6), (0.32f, -8), (0.6f, 0))
            .Rotation("Rig/Head", (0, 0), (0.22f, 8), (0.32f, -16), (0.6f, 0))
            .Rotation("Rig/LegFN", (0, 0), (0.22f, -10), (0.32f, 28), (0.6f, 0)));

    // Four short splayed legs under a long low body, a flat head and a tail that trails on the ground.
    public static readonly MonsterPlan Lizard = new("lizard", 60, ["body", "head", "leg", "tail"], LizardRig,
        new AnimationClip("idle", 1f, loop: true)
            .Y("Rig/Body", (0, -30, Ease.InOutSine), (0.5f, -28, Ease.InOutSine), (1f, -30))
            .Rotation("Rig/Tail", (0, 0, Ease.InOutSine), (0.5f, 8, Ease.InOutSine), (1f, 0))
            .Rotation("Rig/Head", (0, 0, Ease.InOutSine), (0.5f, -4, Ease.InOutSine), (1f, 0))
            .X("Rig", (0, 0)).Rotation("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 14, Ease.OutQuad), (0.3f, 0))
            .Rotation("Rig/Head", (0, 0), (0.07f, 14), (0.3f, 0))
            .Rotation("Rig/Tail", (0, 0), (0.07f, -12), (0.3f, 0)),
        new AnimationClip("attack", 0.6f)
            .X("Rig", (0, 0, Ease.OutQuad), (0.22f, 10, Ease.InQuad), (0.32f, -36, Ease.OutQuad), (0.6f, 0))
            .Rotation("Rig/Head", (0, 0), (0.22f, 16), (0.32f, -10), (0.6f, 0))
            .Rotation("Rig/Tail", (0, 0), (0.22f, -10), (0.32f, 14), (0.6f, 0))
            .Rotation("Rig/LegFN", (0, 0), (0.22f, -8), (0.32f, 20), (0.6f, 0)));

    /// <summary>
    /// Near legs 1 and 4 turn by +8 degrees in the first half of the idle loop while 2 and 3 turn
    /// by -8, so the feet do not shift in unison. The attack rears the body from -46 to -58, drops
    /// it below rest to -40 with the lunge and settles at -46.
    /// </summary>
    public static readonly MonsterPlan Spider = new("spider", 80, ["body", "leg", "leg_back"], SpiderRig,
        new AnimationClip("idle", 0.8f, loop: true)
            .Y("Rig/Body", (0, -46, Ease.InOutSine), (0.4f, -43, Ease.InOutSine), (0.8f, -46))
            .Rotation("Rig/Leg1", (0, -10), (0.4f, -2), (0.8f, -10))
            .Rotation("Rig/Leg2", (0, 4), (0.4f, -4), (0.8f, 4))
            .Rotation("Rig/Leg3", (0, 16), (0.4f, 8), (0.8f, 16))
            .Rotation("Rig/Leg4", (0, 30), (0.4f, 38), (0.8f, 30))
            .X("Rig", (0, 0)).Rotation("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 14, Ease.OutQuad), (0.3f, 0))
            .ScaleY("Rig/Body", (0, 1), (0.07f, 0.88f), (0.3f, 1)),
        new AnimationClip("attack", 0.6f)
            .X("Rig", (0, 0, Ease.OutQuad), (0.24f, 10, Ease.InQuad), (0.34f, -30, Ease.OutQuad), (0.6f, 0))
            .Y("Rig/Body", (0, -46), (0.24f, -58), (0.34f, -40), (0.6f, -46))
            .Rotation("Rig/Leg1", (0, -10), (0.24f, -40), (0.34f, 10), (0.6f, -10)));

    // The near arm rises in front of the body and chops down towards the hero; it stays ahead of
    // the face, which on a trunk sits where an arm swung backwards would pass.
    public static readonly MonsterPlan Treant = new("treant", 128, ["trunk", "branch"], TreantRig,
        new AnimationClip("idle", 2f, loop: true)
            .Rotation("Rig", (0, -1.5f, Ease.InOutSine), (1f, 1.5f, Ease.InOutSine), (2f, -1.5f))
            .Rotation("Rig/ArmF", (0, 20, Ease.InOutSine), (1f, 28, Ease.InOutSine), (2f, 20))
            .Rotation("Rig/ArmB", (0, -20, Ease.InOutSine), (1f, -28, Ease.InOutSine), (2f, -20))
            .X("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 10, Ease.OutQuad), (0.3f, 0))
            .Rotation("Rig", (0, 0), (0.07f, 5), (0.3f, 0)),
        new AnimationClip("attack", 0.7f)
            .Rotation("Rig/ArmF", (0, 20, Ease.OutQuad), (0.3f, 125, Ease.InQuad), (0.42f, 45, Ease.OutQuad), (0.7f, 20))
            .X("Rig", (0, 0), (0.3f, 8, Ease.InQuad), (0.42f, -22, Ease.OutQuad), (0.7f, 0))
            .Rotation("Rig", (0, 0), (0.3f, 4), (0.42f, -5), (0.7f, 0)));

    // Low on six legs with pincers in front and a segmented tail curled over the back; the attack
    // brings the sting over the head onto the hero.
    public static readonly MonsterPlan Scorpion = new("scorpion", 112, ["body", "tail", "claw", "leg", "leg_back"], ScorpionRig,
        new AnimationClip("idle", 0.8f, loop: true)
            .Y("Rig/Body", (0, -36, Ease.InOutSine), (0.4f, -34, Ease.InOutSine), (0.8f, -36))
            .Rotation("Rig/Tail", (0, 0, Ease.InOutSine), (0.4f, -6, Ease.InOutSine), (0.8f, 0))
            .Rotation("Rig/ClawF", (0, 0, Ease.InOutSine), (0.4f, 8, Ease.InOutSine), (0.8f, 0))
            .Rotation("Rig/ClawB", (0, -10, Ease.InOutSine), (0.4f, -2, Ease.InOutSine), (0.8f, -10))
            .X("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 14, Ease.OutQuad), (0.3f, 0))
            .Rotation("Rig/Tail", (0, 0), (0.07f, 12), (0.3f, 0)),
        new AnimationClip("attack", 0.6f)
            .Rotation("Rig/Tail", (0, 0, Ease.OutQuad), (0.24f, 14, Ease.InQuad), (0.34f, -48, Ease.OutQuad), (0.6f, 0))
            .Rotation("Rig/ClawF", (0, 0), (0.24f, -20), (0.34f, 16), (0.6f, 0))
            .X("Rig", (0, 0, Ease.OutQuad), (0.24f, 8, Ease.InQuad), (0.34f, -24, Ease.OutQuad), (0.6f, 0)));

    // Two-armed and hovering: the upright figure floats over a shadow on the ground, rising and
    // sinking as it breathes; it strikes like the treant.
    public static readonly MonsterPlan Floater = new("floater", 140, ["trunk", "branch"], FloaterRig,
        new AnimationClip("idle", 2f, loop: true)
            .Y("Rig/Float", (0, -8, Ease.InOutSine), (1f, -16, Ease.InOutSine), (2f, -8))
            .Scale("Rig/Shadow", (0, 1, Ease.InOutSine), (1f, 0.8f, Ease.InOutSine), (2f, 1))
            .Rotation("Rig/Float/ArmF", (0, 20, Ease.InOutSine), (1f, 28, Ease.InOutSine), (2f, 20))
            .Rotation("Rig/Float/ArmB", (0, -20, Ease.InOutSine), (1f, -28, Ease.InOutSine), (2f, -20))
            .X("Rig", (0, 0)).Rotation("Rig/Float", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 12, Ease.OutQuad), (0.3f, 0))
            .Rotation("Rig/Float", (0, 0), (0.07f, 6), (0.3f, 0)),
        new AnimationClip("attack", 0.7f)
            .Rotation("Rig/Float/ArmF", (0, 20, Ease.OutQuad), (0.3f, 125, Ease.InQuad), (0.42f, 45, Ease.OutQuad), (0.7f, 20))
            .X("Rig", (0, 0), (0.3f, 8, Ease.InQuad), (0.42f, -26, Ease.OutQuad), (0.7f, 0))
            .Rotation("Rig/Float", (0, 0), (0.3f, 4), (0.42f, -6), (0.7f, 0)));

    // Two-armed and heavy: a hunched body wider than tall, the head low in front of the shoulders and
    // long arms whose fists hang near the ground. The attack lifts the near fist up behind and brings
    // it over the top onto the hero.
    public static readonly MonsterPlan Brute = new("brute", 116, ["trunk", "branch"], BruteRig,
        new AnimationClip("idle", 2f, loop: true)
            .ScaleY("Rig/Trunk", (0, 1, Ease.InOutSine), (1f, 1.03f, Ease.InOutSine), (2f, 1))
            .Rotation("Rig/ArmF", (0, 14, Ease.InOutSine), (1f, 20, Ease.InOutSine), (2f, 14))
            .Rotation("Rig/ArmB", (0, -22, Ease.InOutSine), (1f, -28, Ease.InOutSine), (2f, -22))
            .X("Rig", (0, 0)).Rotation("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 10, Ease.OutQuad), (0.3f, 0))
            .Rotation("Rig", (0, 0), (0.07f, 4), (0.3f, 0)),
        new AnimationClip("attack", 0.7f)
            .Rotation("Rig/ArmF", (0, 14, Ease.OutQuad), (0.3f, -150, Ease.InQuad), (0.42f, -290, Ease.OutQuad), (0.7f, -346))
            .Rotation("Rig/ArmB", (0, -22), (0.3f, -40), (0.42f, -10), (0.7f, -22))
            .X("Rig", (0, 0), (0.3f, 8, Ease.InQuad), (0.42f, -24, Ease.OutQuad), (0.7f, 0))
            .Rotation("Rig", (0, 0), (0.3f, 5), (0.42f, -6), (0.7f, 0)));

    // Two-armed and shambling: the body leans towards the hero and both arms reach out in front; the
    // attack lifts them and claws down.
    public static readonly MonsterPlan Lurcher = new("lurcher", 128, ["trunk", "branch"], LurcherRig,
        new AnimationClip("idle", 1.6f, loop: true)
            .Rotation("Rig", (0, -3, Ease.InOutSine), (0.8f, -7, Ease.InOutSine), (1.6f, -3))
            .Rotation("Rig/ArmF", (0, 64, Ease.InOutSine), (0.8f, 72, Ease.InOutSine), (1.6f, 64))
            .Rotation("Rig/ArmB", (0, 94, Ease.InOutSine), (0.8f, 100, Ease.InOutSine), (1.6f, 94))
            .X("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 12, Ease.OutQuad), (0.3f, 0))
            .Rotation("Rig", (0, -3), (0.07f, 4), (0.3f, -3)),
        new AnimationClip("attack", 0.7f)
            .Rotation("Rig/ArmF", (0, 64, Ease.OutQuad), (0.3f, 125, Ease.InQuad), (0.42f, 40, Ease.OutQuad), (0.7f, 64))
            .Rotation("Rig/ArmB", (0, 94, Ease.OutQuad), (0.34f, 140, Ease.InQuad), (0.46f, 60, Ease.OutQuad), (0.7f, 94))
            .X("Rig", (0, 0), (0.3f, 6, Ease.InQuad), (0.42f, -24, Ease.OutQuad), (0.7f, 0))
            .Rotation("Rig", (0, -3), (0.3f, 0), (0.42f, -9), (0.7f, -3)));

    // Two legs, a folded wing on each side and a head on a long neck; the attack spreads the wings and pecks.
    public static readonly MonsterPlan Bird = new("bird", 104, ["body", "head", "wing", "leg"], BirdRig,
        new AnimationClip("idle", 1f, loop: true)
            .Y("Rig/Body", (0, -52, Ease.InOutSine), (0.5f, -49, Ease.InOutSine), (1f, -52))
            .Y("Rig/Head", (0, -72, Ease.InOutSine), (0.5f, -68, Ease.InOutSine), (1f, -72))
            .Rotation("Rig/Head", (0, 0, Ease.InOutSine), (0.5f, 5, Ease.InOutSine), (1f, 0))
            .Rotation("Rig/WingF", (0, 0, Ease.InOutSine), (0.5f, -6, Ease.InOutSine), (1f, 0))
            .Rotation("Rig/WingB", (0, -18, Ease.InOutSine), (0.5f, -26, Ease.InOutSine), (1f, -18))
            .X("Rig", (0, 0)).Rotation("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 14, Ease.OutQuad), (0.3f, 0))
            .Rotation("Rig", (0, 0), (0.07f, 6), (0.3f, 0))
            .Rotation("Rig/WingF", (0, 0), (0.07f, -40), (0.3f, 0))
            .Rotation("Rig/Head", (0, 0), (0.07f, 14), (0.3f, 0)),
        new AnimationClip("attack", 0.6f)
            .X("Rig", (0, 0, Ease.OutQuad), (0.24f, 10, Ease.InQuad), (0.34f, -34, Ease.OutQuad), (0.6f, 0))
            .Rotation("Rig/WingF", (0, 0, Ease.OutQuad), (0.24f, -55, Ease.InQuad), (0.34f, 10), (0.6f, 0))
            .Rotation("Rig/WingB", (0, -18, Ease.OutQuad), (0.24f, -60, Ease.InQuad), (0.34f, -10), (0.6f, -18))
            .Rotation("Rig/Head", (0, 0), (0.24f, 16), (0.34f, -30), (0.6f, 0)));

    // A coiled body on the ground and a raised neck that sways and lunges at the hero.
    public static readonly MonsterPlan Serpent = new("serpent", 128, ["coil", "neck", "head"], SerpentRig,
        new AnimationClip("idle", 1.2f, loop: true)
            .Rotation("Rig/Neck", (0, -4, Ease.InOutSine), (0.6f, 4, Ease.InOutSine), (1.2f, -4))
            .Rotation("Rig/Neck/Head", (0, 4, Ease.InOutSine), (0.6f, -4, Ease.InOutSine), (1.2f, 4))
            .ScaleY("Rig/Coil", (0, 1, Ease.InOutSine), (0.6f, 0.95f, Ease.InOutSine), (1.2f, 1))
            .X("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 12, Ease.OutQuad), (0.3f, 0))
            .Rotation("Rig/Neck", (0, 0), (0.07f, 14), (0.3f, 0)),
        new AnimationClip("attack", 0.6f)
            .Rotation("Rig/Neck", (0, 0, Ease.OutQuad), (0.26f, 20, Ease.InQuad), (0.34f, -34, Ease.OutQuad), (0.6f, 0))
            .Rotation("Rig/Neck/Head", (0, 0), (0.26f, -10), (0.34f, 24), (0.6f, 0))
            .X("Rig", (0, 0), (0.26f, 6, Ease.InQuad), (0.34f, -20, Ease.OutQuad), (0.6f, 0)));

    // The serpent's coil with three necks that sway out of step; the front one strikes.
    public static readonly MonsterPlan Hydra = new("hydra", 140, ["coil", "neck", "head"], HydraRig,
        new AnimationClip("idle", 1.2f, loop: true)
            .Rotation("Rig/NeckF", (0, -10, Ease.InOutSine), (0.6f, -4, Ease.InOutSine), (1.2f, -10))
            .Rotation("Rig/NeckM", (0, 6, Ease.InOutSine), (0.6f, 0, Ease.InOutSine), (1.2f, 6))
            .Rotation("Rig/NeckB", (0, 16, Ease.InOutSine), (0.6f, 22, Ease.InOutSine), (1.2f, 16))
            .Rotation("Rig/NeckF/Head", (0, 4, Ease.InOutSine), (0.6f, -2, Ease.InOutSine), (1.2f, 4))
            .X("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 12, Ease.OutQuad), (0.3f, 0))
            .Rotation("Rig/NeckF", (0, -10), (0.07f, 6), (0.3f, -10))
            .Rotation("Rig/NeckM", (0, 6), (0.07f, 16), (0.3f, 6)),
        new AnimationClip("attack", 0.7f)
            .Rotation("Rig/NeckF", (0, -10, Ease.OutQuad), (0.3f, 14, Ease.InQuad), (0.42f, -42, Ease.OutQuad), (0.7f, -10))
            .Rotation("Rig/NeckF/Head", (0, 4), (0.3f, -10), (0.42f, 26), (0.7f, 4))
            .Rotation("Rig/NeckM", (0, 6), (0.3f, 18), (0.46f, -12), (0.7f, 6))
            .X("Rig", (0, 0), (0.3f, 6, Ease.InQuad), (0.42f, -18, Ease.OutQuad), (0.7f, 0)));

    // A body without limbs that breathes by squashing, and attacks with a hop.
    public static readonly MonsterPlan Blob = new("blob", 72, ["body", "face"], BlobRig,
        new AnimationClip("idle", 1f, loop: true)
            .ScaleY("Rig/Body", (0, 1, Ease.InOutSine), (0.5f, 0.9f, Ease.InOutSine), (1f, 1))
            .ScaleX("Rig/Body", (0, 1, Ease.InOutSine), (0.5f, 1.07f, Ease.InOutSine), (1f, 1))
            .X("Rig", (0, 0)).Y("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 14, Ease.OutQuad), (0.3f, 0))
            .ScaleY("Rig/Body", (0, 1), (0.07f, 0.78f), (0.3f, 1))
            .ScaleX("Rig/Body", (0, 1), (0.07f, 1.16f), (0.3f, 1)),
        new AnimationClip("attack", 0.6f)
            .ScaleY("Rig/Body", (0, 1), (0.18f, 0.76f, Ease.OutQuad), (0.3f, 1.18f), (0.44f, 0.86f), (0.6f, 1))
            .ScaleX("Rig/Body", (0, 1), (0.18f, 1.16f, Ease.OutQuad), (0.3f, 0.9f), (0.44f, 1.1f), (0.6f, 1))
            .Y("Rig", (0, 0), (0.18f, 0), (0.32f, -30, Ease.InQuad), (0.44f, 0), (0.6f, 0))
            .X("Rig", (0, 0), (0.18f, 6), (0.44f, -34, Ease.OutQuad), (0.6f, 0)));

    // A floating core with three shards circling it; the attack darts forward and spins the shards.
    public static readonly MonsterPlan Wisp = new("wisp", 104, ["core", "shard"], WispRig,
        new AnimationClip("idle", 1.6f, loop: true)
            .Y("Rig/Float", (0, -60, Ease.InOutSine), (0.8f, -68, Ease.InOutSine), (1.6f, -60))
            .Rotation("Rig/Float/Orbit", (0, 0), (1.6f, 360))
            .X("Rig", (0, 0)),
        new AnimationClip("hit", 0.3f)
            .X("Rig", (0, 0), (0.07f, 16, Ease.OutQuad), (0.3f, 0))
            .Scale("Rig/Float/Core", (0, 1), (0.07f, 0.86f), (0.3f, 1)),
        new AnimationClip("attack", 0.7f)
            .X("Rig", (0, 0, Ease.OutQuad), (0.3f, 10, Ease.InQuad), (0.42f, -40, Ease.OutQuad), (0.7f, 0))
            .Rotation("Rig/Float/Orbit", (0, 0, Ease.InQuad), (0.42f, -300, Ease.OutQuad), (0.7f, -360))
            .Scale("Rig/Float/Core", (0, 1), (0.3f, 0.9f), (0.42f, 1.12f), (0.7f, 1)));

    /// <summary>
    /// Keys are the body plan words of monsters.txt and are matched by exact case, so "Beast" is
    /// not found; ReadMonster then throws a FormatException, which LookTable.Load logs before it
    /// skips the row. Static initialisers run from top to bottom, so this has to stay below the
    /// plan fields: above them it would store nulls. A new plan can be used by a row only once it
    /// is entered here.
    /// </summary>
    public static IReadOnlyDictionary<string, MonsterPlan> All { get; } =
        new Dictionary<string, MonsterPlan>(StringComparer.Ordinal)
        {
            ["beast"] = Beast,
            ["lizard"] = Lizard,
            ["spider"] = Spider,
            ["scorpion"] = Scorpion,
            ["treant"] = Treant,
            ["brute"] = Brute,
            ["lurcher"] = Lurcher,
            ["floater"] = Floater,
            ["bird"] = Bird,
            ["serpent"] = Serpent,
            ["hydra"] = Hydra,
            ["blob"] = Blob,
            ["wisp"] = Wisp,
        };

    /// <summary>
    /// LegBF and LegFF go behind the body, LegBN and LegFN in front of it. Head is joined straight
    /// to the rig, where MonsterFigure looks it up by that name to hang a crown on it.
    /// </summary>
    private static void BeastRig(Transform rig, string set)
    {
        // Figure.Part puts "art/battle/" in front, so the set "beast" gives
        // art/battle/monster/beast/leg for the leg.
        var d = "monster/" + set + "/";
        // The pivot is a fraction from the drawing's top left, so a leg of 40 with its pivot at
        // 0.05 reaches 38 below its joint: from -36 to 2, about the ground line. The near legs
        // hang from -34 and end 2 lower, which sets them closer to the viewer.
        Figure.Part(rig, "LegBF", d + "leg", 20, 40, 0.5f, 0.05f, 22, -36, Order);
        Figure.Part(rig, "LegFF", d + "leg", 20, 40, 0.5f, 0.05f, -28, -36, Order);
        // Pivoted at its left end, where it meets the rump, so a turn swings the free end; the
        // body is drawn over the root.
        Figure.Part(rig, "Tail", d + "tail", 44, 30, 0.05f, 0.75f, 42, -62, Order + 1);
        Figure.Part(rig, "Body", d + "body", 100, 54, 0.5f, 0.5f, 0, -56, Order + 2);
        Figure.Part(rig, "LegBN", d + "leg", 20, 40, 0.5f, 0.05f, 28, -34, Order + 3);
        Figure.Part(rig, "LegFN", d + "leg", 20, 40, 0.5f, 0.05f, -20, -34, Order + 3);
        Figure.Part(rig, "Head", d + "head", 60, 50, 0.62f, 0.62f, -42, -70, Order + 4);
    }

    /// <summary>
    /// Uses the beast's joint names with lower and longer proportions: the body is centred at -30
    /// instead of -56, the value the lizard's own idle keys repeat.
    /// </summary>
    private static void LizardRig(Transform rig, string set)
    {
        var d = "monster/" + set + "/";
        // Set back from the beast's joints, so the long snout reaches the front of the trigger and no further.
        Figure.Part(rig, "LegBF", d + "leg", 24, 26, 0.5f, 0.1f, 40, -22, Order);
        Figure.Part(rig, "LegFF", d + "leg", 24, 26, 0.5f, 0.1f, -8, -22, Order);
        Figure.Part(rig, "Tail", d + "tail", 64, 26, 0.04f, 0.35f, 54, -30, Order + 1);
        Figure.Part(rig, "Body", d + "body", 100, 40, 0.5f, 0.5f, 10, -30, Order + 2);
        Figure.Part(rig, "LegBN", d + "leg", 24, 26, 0.5f, 0.1f, 46, -20, Order + 3);
        Figure.Part(rig, "LegFN", d + "leg", 24, 26, 0.5f, 0.1f, -14, -20, Order + 3);
        // The pivot lies far back in the drawing, at 0.85 of its width, so the snout swings
        // through a wide arc when the head turns a few degrees.
        Figure.Part(rig, "Head", d + "head", 56, 36, 0.85f, 0.6f, -32, -34, Order + 4);
    }

    /// <summary>
    /// Draws in three layers: the far legs, the body over their roots, then the near legs. Both leg
    /// loops read the same table, so one row places a pair.
    /// </summary>
    private static void SpiderRig(Transform rig, string set)
    {
        var d = "monster/" + set + "/";
        // Joints along the front body; the front pair reaches forward, the back pair (a mirrored
        // drawing) reaches back past the abdomen, so the eight legs spread over the whole figure.
        (float X, float Rotation, bool Back)[] legs = [(-30, 10, false), (-22, -8, false), (-12, 6, true), (-4, -10, true)];
        // A far leg is its near partner moved 8 back and 8 up and turned by -6: the first pair has
        // the near joint at (-30, -42) with angle 10 and the far one at (-22, -50) with angle 4.
        // The clips have no tracks for LegF1 to LegF4, so these keep the angle given here.
        for (var i = 0; i < legs.Length; i++)
            Leg(rig, "LegF" + (i + 1), d, legs[i].X + 8, -50, Order, legs[i].Rotation - 6, legs[i].Back);
        Figure.Part(rig, "Body", d + "body", 90, 64, 0.5f, 0.6f, 0, -46, Order + 2);
        // The numbers start at 1 because the clips address Leg1 to Leg4. The idle clip sets these
        // four angles itself, so the rotations in the table show on the near legs only until it
        // plays.
        for (var i = 0; i < legs.Length; i++)
            Leg(rig, "Leg" + (i + 1), d, legs[i].X, -42, Order + 3, legs[i].Rotation, legs[i].Back);
    }

    /// <summary>
    /// The two drawings mirror each other, and so do their pivots: 0.85 from the left for the
    /// forward leg, 0.15 for the back one. Either way the joint is at the body end and about 46 of
    /// the 54 units reach outwards.
    /// </summary>
    private static void Leg(Transform rig, string name, string d, float x, float y, int order, float rotation, bool back)
    {
        // The discard is there because a conditional expression cannot stand alone as a statement;
        // the renderer itself is not needed.
        _ = back
            ? Figure.Part(rig, name, d + "leg_back", 54, 56, 0.15f, 0.18f, x, y, order, rotation)
            : Figure.Part(rig, name, d + "leg", 54, 56, 0.85f, 0.18f, x, y, order, rotation);
    }

    /// <summary>
    /// The head hangs on the rig and not on the body, so it does not follow the body's bob; the
    /// idle clip moves it with keys of its own, by 4 units against the body's 3.
    /// </summary>
    private static void BirdRig(Transform rig, string set)
    {
        var d = "monster/" + set + "/";
        // Starts at -18, the idle clip's first key for this wing, so the pose does not jump when
        // the clip begins. The pivot is near the front edge, so a negative turn lifts the trailing
        // tip.
        Figure.Part(rig, "WingB", d + "wing", 72, 52, 0.12f, 0.3f, 12, -70, Order, -18);
        Figure.Part(rig, "LegB", d + "leg", 20, 34, 0.5f, 0.05f, 10, -30, Order + 1);
        Figure.Part(rig, "Body", d + "body", 80, 60, 0.5f, 0.5f, 4, -52, Order + 2);
        Figure.Part(rig, "LegF", d + "leg", 20, 34, 0.5f, 0.05f, -6, -30, Order + 3);
        Figure.Part(rig, "Head", d + "head", 44, 48, 0.7f, 0.85f, -22, -72, Order + 4);
        // Drawn last, over the head as well, because the near wing is closest to the viewer.
        Figure.Part(rig, "WingF", d + "wing", 72, 52, 0.12f, 0.3f, 2, -64, Order + 5);
    }

    /// <summary>
    /// The head is a child of the neck, so it is carried along by the sway and its turn adds to the
    /// neck's. In the idle clip -4 on the neck meets 4 on the head and the face stays level; in the
    /// strike -34 and 24 leave it tipped by only -10.
    /// </summary>
    private static void SerpentRig(Transform rig, string set)
    {
        var d = "monster/" + set + "/";
        // Pivoted at 0.95 of its height, so the neck bends from its foot inside the coil.
        var neck = Figure.Part(rig, "Neck", d + "neck", 40, 84, 0.5f, 0.95f, -14, -24, Order).transform;
        // Placed in the neck's own space: the neck rises about 80 above its joint, so -76 sets the
        // head just below its upper end.
        Figure.Part(neck, "Head", d + "head", 60, 52, 0.62f, 0.6f, -2, -76, Order + 1);
        // Drawn over the foot of the neck to hide the joint. Its pivot is near its lower edge at
        // ground level, so the idle squash to 0.95 lowers the top and leaves the base in place.
        Figure.Part(rig, "Coil", d + "coil", 100, 44, 0.5f, 0.92f, 8, 0, Order + 2);
    }

    /// <summary>
    /// The table runs from the farthest neck to the nearest, and the loop turns that order into the
    /// draw order. Its angles 16, 6 and -10 are the first idle keys of NeckB, NeckM and NeckF.
    /// </summary>
    private static void HydraRig(Transform rig, string set)
    {
        var d = "monster/" + set + "/";
        (string Name, float X, float Y, float Rotation, float Size)[] necks = [("NeckB", 26, -26, 16, 0.82f), ("NeckM", 8, -28, 6, 0.92f), ("NeckF", -14, -24, -10, 1f)];
        for (var i = 0; i < necks.Length; i++)
        {
            var (name, x, y, rotation, size) = necks[i];
            // Each neck takes two orders, one for itself and one for its head: 20 and 21, 22 and
            // 23, 24 and 25. A nearer neck therefore covers a farther head.
            var neck = Figure.Part(rig, name, d + "neck", 40, 84, 0.5f, 0.95f, x, y, Order + (i * 2), rotation).transform;
            // Scales the neck about its joint, so its foot stays put, and the head shrinks with it
            // as a child: at 0.82 a head 60 wide shows about 49 wide.
            neck.localScale = new System.Numerics.Vector3(size, size, 1);
            // The same name under each neck is no clash, since paths go through the parent, as in
            // "Rig/NeckF/Head".
            Figure.Part(neck, "Head", d + "head", 60, 52, 0.62f, 0.6f, -2, -76, Order + (i * 2) + 1);
        }
        // One above the nearest head at 25, so the coil covers the feet of the necks. A fourth
        // neck would take 26 and 27, and this order would have to rise with it.
        Figure.Part(rig, "Coil", d + "coil", 100, 44, 0.5f, 0.92f, 8, 0, Order + 6);
    }

    private static void BlobRig(Transform rig, string set)
    {
        var d = "monster/" + set + "/";
        // The pivot at 0.97 of the height rests on the ground, so ScaleY flattens the blob
        // downwards and does not lift it. The hop is a separate Y track on "Rig", which leaves the
        // squash free to run at the same time.
        var body = Figure.Part(rig, "Body", d + "body", 96, 72, 0.5f, 0.97f, 0, 0, Order).transform;
        // A child of the body, so it is squashed and moved with it: at the idle low of 0.9 the
        // face sits at about -34 instead of -38.
        Figure.Part(body, "Face", d + "face", 48, 30, 0.5f, 0.5f, -16, -38, Order + 1);
    }

    private static void WispRig(Transform rig, string set)
    {
        var d = "monster/" + set + "/";
        // Carries both the core and the orbit, so one Y track raises them together. Its -60 is the
        // idle clip's first key.
        var lift = Figure.Joint(rig, "Float", 0, -60);
        // A joint of its own lets the shards circle without turning the core. The idle loop ends
        // at 360 and the attack at -360, both the same pose as 0, so neither ends in a visible
        // snap.
        var orbit = Figure.Joint(lift, "Orbit", 0, 0);
        // Three shards a third of a turn apart, pointing away from the core.
        for (var i = 0; i < 3; i++)
        {
            // Gives 0, 120 and 240 degrees in radians, measured clockwise from straight up. At a
            // radius of 44 the shards sit at (0, -44), about (38, 22) and about (-38, 22).
            var angle = i * MathF.PI * 2 / 3;
            // The first shard goes behind the core and the other two in front, which gives the
            // ring depth. The order is set once here, so a shard keeps its side of the core as the
            // orbit turns.
            Figure.Part(orbit, "Shard" + (i + 1), d + "shard", 20, 34, 0.5f, 0.5f, MathF.Sin(angle) * 44, -MathF.Cos(angle) * 44,
                i == 0 ? Order : Order + 3, -i * 120);
        }
        Figure.Part(lift, "Core", d + "core", 64, 84, 0.5f, 0.5f, 0, 0, Order + 2);
    }

    /// <summary>
    /// The claws and the tail hang on the rig beside the body, so the body's small bob leaves them
    /// still and the clips can turn them independently.
    /// </summary>
    private static void ScorpionRig(Transform rig, string set)
    {
        var d = "monster/" + set + "/";
        // Pivoted at its right end, so the pincer tip swings. The angle -10 is where the idle clip
        // starts this claw.
        Figure.Part(rig, "ClawB", d + "claw", 44, 30, 0.9f, 0.7f, -22, -40, Order, -10);
        // The leg and leg_back drawings have mirrored pivots, as on the spider, so one reaches
        // forward and the other back from its joint.
        Figure.Part(rig, "LegB1", d + "leg", 40, 42, 0.85f, 0.18f, 4, -36, Order);
        Figure.Part(rig, "LegB2", d + "leg_back", 40, 42, 0.15f, 0.18f, 28, -36, Order);
        // The pivot is at the lower right of the drawing, so the tail rises from the rump and
        // leans forward over the body. The attack's turn to -48 is anticlockwise and swings its
        // top towards the hero. At rest the tail reaches about 110 up, which is why the plan's
        // height is 112 although the body is low.
        Figure.Part(rig, "Tail", d + "tail", 50, 70, 0.8f, 0.92f, 40, -46, Order + 1);
        Figure.Part(rig, "Body", d + "body", 90, 40, 0.5f, 0.6f, 4, -36, Order + 2);
        Figure.Part(rig, "LegN1", d + "leg", 40, 42, 0.85f, 0.18f, -4, -34, Order + 3);
        Figure.Part(rig, "LegN2", d + "leg_back", 40, 42, 0.15f, 0.18f, 20, -34, Order + 3);
        Figure.Part(rig, "ClawF", d + "claw", 44, 30, 0.9f, 0.7f, -30, -32, Order + 4);
    }

    /// <summary>
    /// Uses the treant's joint and drawing names at other sizes and places. The arms are 78 long
    /// and hang from about -85, which brings the fists near the ground; the wider trunk rises to
    /// about -116, the plan's height.
    /// </summary>
    private static void BruteRig(Transform rig, string set)
    {
        var d = "monster/" + set + "/";
        // The near shoulder sits mid-body, behind the head, so the hanging arm never covers the face.
        Figure.Part(rig, "ArmB", d + "branch", 40, 78, 0.5f, 0.05f, 22, -86, Order, -22);
        Figure.Part(rig, "Trunk", d + "trunk", 120, 120, 0.5f, 0.97f, 0, 0, Order + 2);
        // Rests at 14. The attack swings this arm backwards and over the top in one direction and
        // ends at -346, which is 14 less a full turn, so the return to idle shows no jump.
        Figure.Part(rig, "ArmF", d + "branch", 40, 78, 0.5f, 0.05f, 2, -84, Order + 3, 14);
    }

    /// <summary>
    /// Builds the treant's joints first and then poses them anew, so the plan needs just the
    /// treant's drawings. The new angles are the first keys of the lurcher's idle clip.
    /// </summary>
    private static void LurcherRig(Transform rig, string set)
    {
        TreantRig(rig, set);
        // Leans the whole figure towards the hero. MonsterFigure sets the rig's scale afterwards
        // and not its rotation, so the lean remains.
        rig.localRotation = -3;
        // The far shoulder comes forward so that arm reaches out past the face, above the near one.
        var far = rig.Find("ArmB")!;
        // Moves the far shoulder from x 24 to -10. At 94 degrees the arm points almost level at
        // the hero, while the near one at 64 stays lower; the draw order is unchanged, so the far
        // arm still passes behind the trunk.
        far.localPosition = new System.Numerics.Vector3(-10, -76, 0);
        far.localRotation = 94;
        rig.Find("ArmF")!.localRotation = 64;
    }

    /// <summary>
    /// The figure hangs under an extra "Float" joint, so its clip paths read "Rig/Float/ArmF" where
    /// the treant's read "Rig/ArmF".
    /// </summary>
    private static void FloaterRig(Transform rig, string set)
    {
        // Joined to the rig and not to "Float", so it stays on the ground while the figure rises.
        // The drawing is shared by the sets, so it is not in the plan's Parts;
        // BattleLooks.Drawings names it separately.
        Figure.Part(rig, "Shadow", "monster/shadow", 56, 10, 0.5f, 0.5f, 2, -3, Order - 1);
        // The -8 is the low point of the hover and the idle clip's first Y key; the clip lifts the
        // figure to -16 from there.
        TreantRig(Figure.Joint(rig, "Float", 0, -8), set);
    }

    /// <summary>
    /// Also builds the lurcher and the floater, so a change to a joint name, place or order here
    /// reaches three plans. LurcherRig looks up "ArmB" and "ArmF" by name and fails if either is
    /// missing.
    /// </summary>
    private static void TreantRig(Transform rig, string set)
    {
        var d = "monster/" + set + "/";
        Figure.Part(rig, "ArmB", d + "branch", 30, 64, 0.45f, 0.03f, 24, -74, Order, -20);
        // The pivot at 0.97 puts the foot of the trunk on the ground and its top about 126 up,
        // just under the plan's height of 128.
        Figure.Part(rig, "Trunk", d + "trunk", 96, 130, 0.5f, 0.97f, 0, 0, Order + 2);
        // At 0 an arm hangs straight down, and a positive angle brings it forward to the left.
        // From 20 the attack raises it to 125, above level, and chops to 45; order 23 keeps it in
        // front of the trunk all the way.
        Figure.Part(rig, "ArmF", d + "branch", 30, 64, 0.45f, 0.03f, -26, -72, Order + 3, 20);
    }
}
