using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>A pooled item: once active for <see cref="duration"/> seconds of game time it returns itself.</summary>
public abstract class PoolComponent : Behaviour
{
    private Routine? handle;

    /// <summary>Seconds; below 0.01 the item stays out until it is returned explicitly.</summary>
    public float duration { get; set; }

    protected override void OnEnable()
    {
        if (duration < 0.01f)
            return;
        handle?.Stop();
        handle = StartCoroutine(ReturnLater());
    }

    protected override void OnDisable()
    {
        handle?.Stop();
        handle = null;
    }

    private IEnumerator<object?> ReturnLater()
    {
        yield return new WaitForSeconds(duration);
        ReturnPools();
    }

    public virtual void ReturnPools() { }
}

public sealed class PoolFxComponent : PoolComponent
{
    public PoolFxId id { get; set; }

    public override void ReturnPools() => PoolFxExtension.SetPool(id, gameObject);
}

public sealed class PoolGlobalComponent : PoolComponent
{
    public PoolGlobalId id { get; set; }

    public override void ReturnPools() => PoolGlobalExtension.SetPool(id, gameObject);
}
