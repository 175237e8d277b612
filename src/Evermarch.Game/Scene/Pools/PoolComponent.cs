using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>A pooled item: once active for <see cref="duration"/> seconds of game time it returns itself.</summary>
public abstract class PoolComponent : Behaviour
{
    // Counted in the frame step rather than in a routine: returning deactivates the item, and a
    // routine must not end its own owner's routines from inside itself.
    private float remaining = -1;

    /// <summary>Seconds; below 0.01 the item stays out until it is returned explicitly.</summary>
    public float duration { get; set; }

    protected override void OnEnable() => remaining = duration < 0.01f ? -1 : duration;

    protected override void OnDisable() => remaining = -1;

    protected override void Update()
    {
        if (remaining < 0)
            return;
        remaining -= Time.deltaTime;
        if (remaining > 0)
            return;
        remaining = -1;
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
