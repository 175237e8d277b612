using Evermarch.Engine;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene;

/// <summary>
/// A keyed pool of scene objects: one free list per key, oldest first, and registers that make new
/// copies on demand in registration order.
/// </summary>
public abstract class PoolManager<T> : Singleton<T>
    where T : PoolManager<T>
{
    private readonly Dictionary<int, List<GameObject>> poolSaver = [];
    private readonly List<PoolRegister> poolRegister = [];

    /// <summary>A free object of the key, else a new one from the first register that makes one; none when nobody can.</summary>
    public GameObject? GetPools(int pool_key, bool IsEnable)
    {
        GameObject? taken = null;
        if (poolSaver.TryGetValue(pool_key, out var free) && free.Count > 0)
        {
            taken = free[0];
            free.RemoveAt(0);
        }
        if (taken is null || taken.IsDestroyed)
            taken = InstancePool(pool_key);
        if (taken is null)
            return null;
        if (taken.activeSelf != IsEnable)
            taken.SetActive(IsEnable);
        return taken;
    }

    /// <summary>Takes an object back, inactive; an object already free is not added twice.</summary>
    public void SetPools(int pool_key, GameObject poolComponent)
    {
        if (!poolSaver.TryGetValue(pool_key, out var free))
            poolSaver[pool_key] = free = [];
        if (!free.Contains(poolComponent))
            free.Add(poolComponent);
        if (poolComponent.activeSelf)
            poolComponent.SetActive(false);
    }

    public GameObject? InstancePool(int pool_key)
    {
        foreach (var register in poolRegister)
        {
            if (register.InstancePool(pool_key) is { } made)
                return made;
        }
        return null;
    }

    public void RegisterPoolExtension(PoolRegister register)
    {
        if (!poolRegister.Contains(register))
            poolRegister.Add(register);
    }

    public void RemovePoolExtension(PoolRegister remover) => poolRegister.Remove(remover);

    /// <summary>Drops the key's free list, destroying its objects when asked.</summary>
    public void RemovePoolKeys(int pool_key, bool IsDestroy)
    {
        if (!poolSaver.Remove(pool_key, out var free) || !IsDestroy)
            return;
        foreach (var item in free)
            GameObject.Destroy(item);
    }
}

public sealed class PoolFx : PoolManager<PoolFx>;

public sealed class PoolGlobal : PoolManager<PoolGlobal>;
