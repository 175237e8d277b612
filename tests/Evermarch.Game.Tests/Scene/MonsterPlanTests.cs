/*
 * Checks the animation clips of each monster body plan against the rig that plan builds. For each
 * plan a figure is built, each track's path is looked up in it, and the last key of a hit or
 * attack track is compared with the built pose where the idle clip does not key that property.
 * Otherwise a part could stay displaced after the clip.
 */
using Evermarch.Engine;
using Evermarch.Engine.Animation;
using Evermarch.Game.Scene.Looks;

namespace Evermarch.Game.Tests.Scene;

/// <summary>The body plans' clips against their own rigs: every track finds its part, and a hit or an attack leaves the figure at rest.</summary>
[Collection(FightCollection.Name)]
public sealed class MonsterPlanTests
{
    /// <summary>
    /// One test case per plan name, so a plan added to the table is covered without a change here.
    /// </summary>
    public static TheoryData<string> Plans() => [.. MonsterPlans.All.Keys];

    [Theory]
    [MemberData(nameof(Plans))]
    public void Every_track_moves_a_part_of_the_rig_and_hit_and_attack_end_where_rest_begins(string name)
    {
        var plan = MonsterPlans.All[name];
        var root = new GameObject("figure " + name);
        try
        {
            var rig = Figure.Joint(root.transform, "Rig", 0, 0);
            plan.Rig(rig, plan.Name);
            // Faults are gathered and asserted together, so one run lists all the broken tracks of
            // a plan.
            var faults = new List<string>();
            foreach (var clip in (AnimationClip[])[plan.Idle, plan.Hit, plan.Attack])
            {
                foreach (var track in clip.Tracks)
                {
                    var part = Resolve(root.transform, track.Path);
                    if (part is null)
                    {
                        faults.Add($"{clip.name}: no part {track.Path}");
                        continue;
                    }
                    if (clip == plan.Idle)
                        continue;
                    // Rest keys this property again, or the clip must put it back where the rig built it.
                    var rest = plan.Idle.Tracks.FirstOrDefault(t => t.Path == track.Path && t.Property == track.Property);
                    // Only a property that idle does not key is compared. For a part built at
                    // rotation 0, a last key of 0.005 passes and 0.02 is a fault.
                    var atRest = rest?.Evaluate(0) ?? Built(part, track.Property);
                    if (rest is null && MathF.Abs(track.Keys[^1].Value - atRest) > 0.01f)
                        faults.Add($"{clip.name}: {track.Path} {track.Property} ends at {track.Keys[^1].Value}, rest is {atRest}");
                }
            }
            Assert.Empty(faults);
            Assert.True(plan.Hit.length <= plan.Attack.length, "a hit reaction outlasts the attack");
            Assert.True(plan.Idle.loop, "rest does not loop");
        }
        finally
        {
            GameObject.Destroy(root);
        }
    }

    /// <summary>
    /// Walks down one child name per step and gives null at the first missing one. An empty path
    /// has no steps and yields the root itself.
    /// </summary>
    private static Transform? Resolve(Transform root, string path)
    {
        var at = root;
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (at.Find(step) is not { } next)
                return null;
            at = next;
        }
        return at;
    }

    /// <summary>
    /// Reads the pose the rig was built with, so it must run before anything animates the part.
    /// Uniform scale is read from X alone, and a property not listed counts as 1.
    /// </summary>
    private static float Built(Transform part, AnimatedProperty property) => property switch
    {
        AnimatedProperty.X => part.localPosition.X,
        AnimatedProperty.Y => part.localPosition.Y,
        AnimatedProperty.Rotation => part.localRotation,
        AnimatedProperty.ScaleX or AnimatedProperty.Scale => part.localScale.X,
        AnimatedProperty.ScaleY => part.localScale.Y,
        _ => 1,
    };
}
