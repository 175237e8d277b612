using System.Numerics;
using Evermarch.Engine;
using Evermarch.Engine.Animation;
using Evermarch.Engine.Physics;
using SkiaSharp;

namespace Evermarch.Game.Scene.Looks;

/// <summary>One row of monsters.txt: the icon, its body plan and drawing set, a colour over the drawings, a size and whether it is a boss.</summary>
internal sealed record MonsterLook(string Icon, MonsterPlan Plan, string Set, SKColor Colour, float Scale, bool Boss, bool Crown);

/// <summary>Builds the object of a monster look: the jointed figure, clips, bar, trigger and flash.</summary>
internal static class MonsterFigure
{
    public static GameObject Build(MonsterLook look, Transform? parent)
    {
        var root = new GameObject("monster " + look.Icon, parent) { tag = TagEnum.GetKey(TagId.Enemy) };
        root.SetActive(false);
        var rig = Figure.Joint(root.transform, "Rig", 0, 0);
        look.Plan.Rig(rig, look.Set);
        rig.localScale = new Vector3(look.Scale, look.Scale, 1);
        var parts = Figure.DrawnParts(root);
        foreach (var part in parts)
            part.color = look.Colour;
        if (look.Crown && rig.Find("Head") is { } head)
            Figure.Part(head, "Crown", "monster/crown", 36, 24, 0.5f, 1f, -4, -18, 26);

        Enemy enemy = look.Boss ? root.AddComponent<BossEnemies>() : root.AddComponent<NormalEnemies>();
        enemy.transform_render = root.transform;
        var clips = root.AddComponent<LegacyAnimation>();
        clips.AddClip(look.Plan.Idle);
        clips.AddClip(look.Plan.Hit);
        clips.AddClip(look.Plan.Attack);
        enemy.animation_source = new LegacyClips(clips);
        var drawn = Figure.DrawnParts(root);
        enemy.flash = amount =>
        {
            foreach (var part in drawn)
                part.material.SetFloat(Material.FlashAmount, amount);
        };
        var height = look.Plan.Height * look.Scale;
        enemy.hp_view = Figure.Bar(root.transform, "HpBar", -height - 18, look.Boss ? 96 : 70, SKColor.Parse("#E0524D"), 28);

        var trigger = root.AddComponent<BoxCollider2D>();
        // The front edge of the trigger is the figure's front, so the two meet face to face.
        trigger.size = new Vector2(40 * look.Scale, height);
        trigger.offset = new Vector2(-50 * look.Scale, -height / 2);
        return root;
    }

    private sealed class LegacyClips(LegacyAnimation clips) : IClipSource
    {
        public void Play(string clip) => clips.Play(clip);

        public float Length(string clip) => clips.GetClip(clip)?.length ?? 0;
    }
}
