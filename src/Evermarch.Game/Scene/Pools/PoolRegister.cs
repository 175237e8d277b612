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
    where TKey : struct, Enum;

/// <summary>The effect family's register; its entries are scene data.</summary>
public sealed class PoolFxRegister : PoolRegister
{
    public PoolData<PoolFxId>[] poolData { get; set; } = [];

    protected override void Awake()
    {
        InstancePool();
        PoolFxExtension.RegisterPoolExtension(this);
    }

    protected override void OnDestroy()
    {
        PoolFxExtension.RemoverPoolExtension(this);
        RemovePoolKey();
    }

    public override void InstancePool()
    {
        foreach (var entry in poolData)
        {
            for (var i = 0; i < entry.quantity; i++)
                PoolFxExtension.SetPool(entry.pool_id, GameObject.Instantiate(entry.template, transform));
        }
    }

    public override GameObject? InstancePool(int pool_key)
    {
        foreach (var entry in poolData)
        {
            if ((int)entry.pool_id == pool_key)
                return entry.IsExpand ? GameObject.Instantiate(entry.template, transform) : null;
        }
        return null;
    }

    public override void RemovePoolKey()
    {
        foreach (var entry in poolData)
            PoolFxExtension.RemovePoolKeyExtension(entry.pool_id, false);
    }
}

/// <summary>The interface family's register: a copy that fails is logged and the next one made.</summary>
public sealed class PoolGlobalRegister : PoolRegister
{
    public PoolData<PoolGlobalId>[] poolData { get; set; } = [];

    protected override void Awake()
    {
        InstancePool();
        PoolGlobalExtension.RegisterPoolExtension(this);
    }

    protected override void OnDestroy()
    {
        PoolGlobalExtension.RemoverPoolExtension(this);
        RemovePoolKey();
    }

    public override void InstancePool()
    {
        foreach (var entry in poolData)
        {
            for (var i = 0; i < entry.quantity; i++)
            {
                try
                {
                    PoolGlobalExtension.SetPool(entry.pool_id, GameObject.Instantiate(entry.template, transform));
                }
                catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
                {
                    Vocab.LogHelper.LogError(e.Message);
                }
            }
        }
    }

    public override GameObject? InstancePool(int pool_key)
    {
        foreach (var entry in poolData)
        {
            if ((int)entry.pool_id == pool_key)
                return entry.IsExpand ? GameObject.Instantiate(entry.template, transform) : null;
        }
        return null;
    }

    public override void RemovePoolKey()
    {
        foreach (var entry in poolData)
            PoolGlobalExtension.RemovePoolKeyExtension(entry.pool_id, false);
    }
}
