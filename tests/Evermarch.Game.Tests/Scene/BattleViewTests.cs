/*
 * Checks the fight's shared visuals on a bare game loop: the hit point bar, the rising damage
 * number and the arc flight. Each test builds its objects by hand, steps frames of 0.05 s and
 * reads values between and after those steps. The loop's state is static, so it is reset before
 * and after each test.
 */
using System.Numerics;
using Evermarch.Engine;
using Evermarch.Engine.Platform;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Tests.Scene;

/// <summary>The bars, the floating numbers and the arc flight the actors share.</summary>
[Collection(FightCollection.Name)]
public sealed class BattleViewTests : IDisposable
{
    private readonly GameLoop loop;

    public BattleViewTests()
    {
        GameLoop.ResetAll();
        loop = new GameLoop(new NullPlatform());
    }

    private void Run(double seconds, double step = 0.05)
    {
        // The small tolerance keeps rounding in the summed t from adding a frame, so Run(0.3) is
        // six frames.
        for (var t = 0.0; t < seconds - 1e-9; t += step)
            loop.Frame(step, []);
    }

    [Fact]
    public void A_full_bar_never_shows_itself_any_damage_shows_it_and_a_new_fill_first_completes_the_running_one()
    {
        var bar = new GameObject("bar").AddComponent<HpView>();
        bar.transform_hp_bar = new GameObject("fill", bar.transform);
        bar.Disable();

        bar.DoFill(1, false);
        Assert.False(bar.is_enabled_hp_bar);
        bar.DoFill(0.5f, true);
        Assert.True(bar.is_enabled_hp_bar && bar.transform_hp_bar.activeSelf);
        Run(0.1);
        // Neither bound touches an end of the fill from 1 to 0.5, so a bar that jumped or stood
        // still fails.
        Assert.InRange(bar.FillAmount, 0.51f, 0.99f);
        bar.DoFill(0.2f, true);
        // The running fill ended at its target before the next one started from there.
        Run(0.1);
        Assert.InRange(bar.FillAmount, 0.21f, 0.49f);
        Run(0.2);
        Assert.Equal(0.2f, bar.FillAmount, 3);
    }

    [Fact]
    public void A_floating_number_shows_its_text_and_goes_back_to_its_pool_after_it_has_risen()
    {
        new GameObject("pools").AddComponent<PoolFx>();
        var number = new GameObject("number").AddComponent<VFXNumberDisplay>();
        var pooled = number.gameObject.AddComponent<PoolFxComponent>();
        pooled.id = PoolFxId.fx_hit_damage_number;
        number.pool = pooled;
        number.gameObject.SetActive(false);

        number.Enable(new Vector2(100, 200), "暴击 42");
        Assert.True(number.gameObject.activeSelf);
        Assert.Equal("暴击 42", number.text_number);
        Run(0.3);
        Assert.True(number.gameObject.activeSelf);
        Run(0.1);
        Assert.False(number.gameObject.activeSelf);
        // Rising lowers Y, so the number ends one unit below its starting value of 200.
        Assert.Equal(200 - BattleScale.Unit, number.transform.position.Y, 1);
        // No register exists to make a copy, so getting the same object proves it was returned.
        Assert.Same(number.gameObject, PoolFxExtension.GetPool(PoolFxId.fx_hit_damage_number, false));
    }

    [Fact]
    public void An_arc_flight_keeps_to_its_line_but_for_a_sideways_bulge_and_ends_after_its_distance_times_its_pace()
    {
        var host = new GameObject("host").AddComponent<AppManager>();
        var mover = new GameObject("coin").transform;
        var arrived = -1.0;
        var elapsed = 0.0;
        host.StartCoroutine(Helper.FollowArc(mover, Vector2.Zero, new Vector2(10, 0), 0.06f, () => arrived = elapsed));

        for (var i = 0; i < 6; i++)
        {
            // The arrival callback reads elapsed when it runs, so the time must advance before the
            // frame that may end the flight.
            elapsed += 0.05;
            loop.Frame(0.05, []);
        }
        // Half way: on the line but for the bulge, which is at its widest.
        Assert.InRange(mover.position.X, 5 - (2 * BattleScale.Unit) - 0.01f, 5 + (2 * BattleScale.Unit) + 0.01f);
        Assert.Equal(0, mover.position.Y, 3);
        for (var i = 0; i < 10; i++)
        {
            elapsed += 0.05;
            loop.Frame(0.05, []);
        }
        // Ten units at 0.06 s each take 0.6 s; the upper bound allows one frame more.
        Assert.InRange(arrived, 0.59, 0.66);
        Assert.Equal(10, mover.position.X, 0);
    }

    public void Dispose() => GameLoop.ResetAll();
}
