using System.Globalization;
using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>Base of the registers that make pooled copies.</summary>
public abstract class PoolRegister : Behaviour
{
    public virtual void RemovePoolKey() { }

    /// <summary>One new copy for the key, outside the free list; none when this register does not expand it.</summary>
    public virtual GameObject? InstancePool(int pool_key) => null;

    /// <summary>Makes the copies held in advance.</summary>
    public virtual void InstancePool() { }
}

/// <summary>One key a register serves: its template, the copies made in advance and whether more may follow.</summary>
public sealed record PoolData<TKey>(TKey pool_id, Func<Transform?, GameObject> template, int quantity, bool IsExpand)
    where TKey : struct, Enum
{
    /// <summary>The key as the pool counts it.</summary>
    public int Key { get; } = Convert.ToInt32(pool_id, CultureInfo.InvariantCulture);
}

/// <summary>
/// A family's register: when it wakes it makes the copies its entries hold in advance and joins the
/// family's pool; when it goes, it leaves the pool and drops its keys' free lists, whose objects go
/// with it. The entries are scene data.
/// </summary>
public abstract class PoolRegister<TKey> : PoolRegister
    where TKey : struct, Enum
{
    public PoolData<TKey>[] poolData { get; set; } = [];

    protected override void Awake()
    {
        InstancePool();
        Join();
    }

    protected override void OnDestroy()
    {
        Leave();
        RemovePoolKey();
    }

    public override void InstancePool()
    {
        foreach (var entry in poolData)
        {
            for (var i = 0; i < entry.quantity; i++)
                MakeCopy(entry);
        }
    }

    /// <summary>The first entry of the key answers: a new copy when it expands, else none.</summary>
    public override GameObject? InstancePool(int pool_key)
    {
        foreach (var entry in poolData)
        {
            if (entry.Key == pool_key)
                return entry.IsExpand ? GameObject.Instantiate(entry.template, transform) : null;
        }
        return null;
    }

    public override void RemovePoolKey()
    {
        foreach (var entry in poolData)
            DropKey(entry.pool_id);
    }

    /// <summary>One copy made in advance, handed to the family's free list.</summary>
    protected virtual void MakeCopy(PoolData<TKey> entry) => Free(entry.pool_id, GameObject.Instantiate(entry.template, transform));

    protected abstract void Join();

    protected abstract void Leave();

    protected abstract void Free(TKey id, GameObject copy);

    protected abstract void DropKey(TKey id);
}

/// <summary>The effect family's register.</summary>
public sealed class PoolFxRegister : PoolRegister<PoolFxId>
{
    protected override void Join() => PoolFxExtension.RegisterPoolExtension(this);

    protected override void Leave() => PoolFxExtension.RemoverPoolExtension(this);

    protected override void Free(PoolFxId id, GameObject copy) => PoolFxExtension.SetPool(id, copy);

    protected override void DropKey(PoolFxId id) => PoolFxExtension.RemovePoolKeyExtension(id, false);
}

/// <summary>The interface family's register: a copy that fails is logged and the next one made.</summary>
public sealed class PoolGlobalRegister : PoolRegister<PoolGlobalId>
{
    protected override void MakeCopy(PoolData<PoolGlobalId> entry)
    {
        try
        {
            base.MakeCopy(entry);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Vocab.LogHelper.LogError(e.Message);
        }
    }

    protected override void Join() => PoolGlobalExtension.RegisterPoolExtension(this);

    protected override void Leave() => PoolGlobalExtension.RemoverPoolExtension(this);

    protected override void Free(PoolGlobalId id, GameObject copy) => PoolGlobalExtension.SetPool(id, copy);

    protected override void DropKey(PoolGlobalId id) => PoolGlobalExtension.RemovePoolKeyExtension(id, false);
}
