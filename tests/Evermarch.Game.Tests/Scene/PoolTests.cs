/*
 * Checks how pooled effects are handed out and taken back. Registers supply the copies, made in
 * advance or on demand, and GetPool and SetPool move them between use and the free list of their
 * key. The tests tell copies apart by reference and registers by the copy's parent. The pool
 * object must exist before a register wakes, so the constructor creates it on a freshly reset
 * loop.
 */
using Evermarch.Engine;
using Evermarch.Engine.Platform;
using Evermarch.Game.Scene;

namespace Evermarch.Game.Tests.Scene;

/// <summary>The effect pool: free lists per key, copies made in advance, and registers that expand.</summary>
[Collection(FightCollection.Name)]
public sealed class PoolTests : IDisposable
{
    private readonly GameLoop loop;

    public PoolTests()
    {
        GameLoop.ResetAll();
        loop = new GameLoop(new NullPlatform());
        new GameObject("pools").AddComponent<PoolFx>();
    }

    /// <summary>
    /// Gives a factory rather than an object, so the register can make as many copies as it needs,
    /// each under the parent it passes in.
    /// </summary>
    private static Func<Transform?, GameObject> Template(PoolFxId id, float duration) => parent =>
    {
        var effect = new GameObject(id.ToString(), parent);
        var item = effect.AddComponent<PoolFxComponent>();
        item.id = id;
        item.duration = duration;
        return effect;
    };

    /// <summary>A register with its entries, awake once they are set, as the scene builds it.</summary>
    private static PoolFxRegister Register(params PoolData<PoolFxId>[] entries)
    {
        var host = new GameObject("register");
        // Adding the component to an active object would wake it before it had entries.
        host.SetActive(false);
        var register = host.AddComponent<PoolFxRegister>();
        register.poolData = entries;
        host.SetActive(true);
        return register;
    }

    [Fact]
    public void Copies_made_in_advance_run_out_without_expansion_and_come_back_once_each()
    {
        // The last two arguments are the number of copies made in advance and whether more may be
        // made once those run out.
        Register(new PoolData<PoolFxId>(PoolFxId.fx_hit, Template(PoolFxId.fx_hit, 0), 3, false));
        // The list fixes the three copies; left lazy, each later check would run the query and
        // take from the pool again.
        var taken = Enumerable.Range(0, 3).Select(_ => PoolFxExtension.GetPool(PoolFxId.fx_hit, false)).ToList();
        Assert.All(taken, Assert.NotNull);
        Assert.Equal(3, taken.Distinct().Count());
        Assert.Null(PoolFxExtension.GetPool(PoolFxId.fx_hit, false));

        PoolFxExtension.SetPool(PoolFxId.fx_hit, taken[1]!);
        // The same copy is returned twice on purpose. It must be free only once, or two users
        // could be given the same object.
        PoolFxExtension.SetPool(PoolFxId.fx_hit, taken[1]!);
        Assert.Same(taken[1], PoolFxExtension.GetPool(PoolFxId.fx_hit, false));
        Assert.Null(PoolFxExtension.GetPool(PoolFxId.fx_hit, false));
    }

    [Fact]
    public void An_expanding_key_makes_a_copy_when_none_is_free_and_reuses_returned_ones_first()
    {
        Register(new PoolData<PoolFxId>(PoolFxId.fx_smoke, Template(PoolFxId.fx_smoke, 0), 0, true));
        var first = PoolFxExtension.GetPool(PoolFxId.fx_smoke, false)!;
        var second = PoolFxExtension.GetPool(PoolFxId.fx_smoke, false)!;
        Assert.NotSame(first, second);
        PoolFxExtension.SetPool(PoolFxId.fx_smoke, second);
        PoolFxExtension.SetPool(PoolFxId.fx_smoke, first);
        // Free copies come back in the order they were returned, so the second copy, returned
        // first, is handed out first.
        Assert.Same(second, PoolFxExtension.GetPool(PoolFxId.fx_smoke, false));
        Assert.Same(first, PoolFxExtension.GetPool(PoolFxId.fx_smoke, false));
    }

    [Fact]
    public void An_item_taken_active_returns_itself_after_its_duration_and_one_below_a_hundredth_stays_out()
    {
        Register(new PoolData<PoolFxId>(PoolFxId.fx_hit, Template(PoolFxId.fx_hit, 0.5f), 1, false),
            new PoolData<PoolFxId>(PoolFxId.fx_gold, Template(PoolFxId.fx_gold, 0.005f), 1, false));
        var spark = PoolFxExtension.GetPool(PoolFxId.fx_hit, true)!;
        var coin = PoolFxExtension.GetPool(PoolFxId.fx_gold, true)!;
        Assert.True(spark.activeSelf && coin.activeSelf);

        // Twenty frames make one second, twice the spark's 0.5 s duration.
        for (var i = 0; i < 20; i++)
            loop.Frame(0.05, []);

        Assert.False(spark.activeSelf);
        Assert.Same(spark, PoolFxExtension.GetPool(PoolFxId.fx_hit, false));
        Assert.True(coin.activeSelf);
        // The key has a single copy and may not expand, so null shows that the coin is still out.
        Assert.Null(PoolFxExtension.GetPool(PoolFxId.fx_gold, false));
    }

    [Fact]
    public void Registers_are_asked_in_order_and_a_register_that_goes_takes_its_keys_free_lists_with_it()
    {
        var early = Register(new PoolData<PoolFxId>(PoolFxId.fx_merge, Template(PoolFxId.fx_merge, 0), 1, false));
        var late = Register(new PoolData<PoolFxId>(PoolFxId.fx_merge, Template(PoolFxId.fx_merge, 0), 0, true));
        var own = PoolFxExtension.GetPool(PoolFxId.fx_merge, false)!;
        Assert.Same(early.transform, own.transform.parent);
        // The first register does not expand, so the second makes the next one.
        Assert.Same(late.transform, PoolFxExtension.GetPool(PoolFxId.fx_merge, false)!.transform.parent);

        // Returned before its register goes, so a free copy is waiting. If the free list outlived
        // the register, the last request would get that copy instead of one made by the other
        // register.
        PoolFxExtension.SetPool(PoolFxId.fx_merge, own);
        GameObject.Destroy(early.gameObject);
        loop.Frame(0.02, []);
        Assert.Same(late.transform, PoolFxExtension.GetPool(PoolFxId.fx_merge, false)!.transform.parent);
    }

    public void Dispose() => GameLoop.ResetAll();
}
