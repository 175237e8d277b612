using System.Numerics;
using Evermarch.Engine;
using Evermarch.Engine.Animation;
using Evermarch.Engine.Audio;
using Evermarch.Engine.Physics;
using SkiaSharp;

namespace Evermarch.Game.Scene.Looks;

/// <summary>
/// The hero's object: a jointed figure facing right with its feet at the origin, about three heads
/// (150 stage units) tall, the four anchors the worn looks hang on, the bars, the trigger and the
/// footsteps. Parts are drawn back to front: far leg and arm, near leg, torso, shield, head, helmet,
/// weapon, near arm, shoulder piece.
/// </summary>
public static class HeroFigure
{
    public const int Order = 30;

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("hero", parent) { tag = TagEnum.GetKey(TagId.Player) };
        root.SetActive(false);
        var rig = Figure.Joint(root.transform, "Rig", 0, 0);
        Figure.Part(rig, "LegB", "hero/leg", 24, 50, 0.4f, 0.06f, -6, -46, Order);
        var body = Figure.Joint(rig, "Body", 0, -44);
        var armB = Figure.Part(body, "ArmB", "hero/arm", 18, 48, 0.5f, 0.1f, -9, -42, Order + 1, -35).transform;
        Figure.Part(rig, "LegF", "hero/leg", 24, 50, 0.4f, 0.06f, 5, -46, Order + 2);
        Figure.Part(body, "Torso", "hero/torso", 44, 54, 0.5f, 0.93f, 0, 0, Order + 3);
        var head = Figure.Part(body, "Head", "hero/head", 60, 60, 0.42f, 0.9f, 2, -46, Order + 5).transform;
        var armF = Figure.Part(body, "ArmF", "hero/arm", 18, 48, 0.5f, 0.1f, 5, -40, Order + 8, -25).transform;

        var hero = root.AddComponent<Player>();
        hero.transformShield = Figure.Joint(armB, "Shield", 0, 38);
        hero.transformTop = Figure.Joint(head, "Top", 3, -34);
        hero.transformWeapon = Figure.Joint(armF, "Weapon", 0, 38, 60);
        hero.transformJianjia = Figure.Joint(body, "Jianjia", 5, -44);
        hero.transform_render = root.transform;
        hero.sprite_renderer.AddRange(Figure.DrawnParts(root));

        var animator = root.AddComponent<Animator>();
        animator.AddState("idle", HeroClips.Idle);
        animator.AddState("walk", HeroClips.Walk);
        animator.AddState("attack", HeroClips.Attack);
        animator.AddState("die", HeroClips.Die);
        foreach (var skill in HeroClips.Skills)
            animator.AddState(skill.name, skill, next: "attack");
        var helper = root.AddComponent<AnimationHelper>();
        helper.controller = animator;
        hero.animation_helper = helper;

        hero.hp_bar = Figure.Bar(root.transform, "HpBar", -176, 70, SKColor.Parse("#E0524D"), Order + 15);
        hero.mp_bar = Figure.Bar(root.transform, "MpBar", -164, 70, SKColor.Parse("#4C9BE8"), Order + 15);

        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(56, 120);
        trigger.offset = new Vector2(14, -60);

        var steps = new GameObject("Footsteps", root.transform);
        var source = steps.AddComponent<AudioSource>();
        source.clip = SoundLibrary.Clip(SoundId.Fx_Footstep);
        var component = steps.AddComponent<SoundComponent>();
        component.audio_source = source;
        hero.sound_move = component;
        return root;
    }

    /// <summary>How a worn look sits on its anchor and where it draws among the parts.</summary>
    internal static (float PivotX, float PivotY, int Order) Slot(string folder) => folder switch
    {
        "Weapon/" => (0.5f, 0.8f, Order + 7),
        "Shield/" => (0.5f, 0.45f, Order + 4),
        "Jianjia/" => (0.5f, 0.45f, Order + 9),
        _ => (0.5f, 0.6f, Order + 6),
    };
}
