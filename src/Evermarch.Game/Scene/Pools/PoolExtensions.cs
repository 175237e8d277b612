/*
 * Carries static calls to the scene's two pools, casting each enum key to the int the pools store
 * by. Registers fill, join and leave the pools through here, and pooled items return themselves
 * the same way. The families number their keys separately: 3 is fx_gold in one and WeaponIcon in
 * the other.
 */
using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>Front of the effect pools. <see cref="GetPool"/> needs the pool; the rest do nothing without it.</summary>
public static class PoolFxExtension
{
    /// <summary>
    /// Null still comes back when the key has no usable free object and no register makes one.
    /// </summary>
    public static GameObject? GetPool(PoolFxId id, bool IsEnable) =>
        (PoolFx.InstanceAwake() ?? throw new InvalidOperationException("the effect pool is not in the scene")).GetPools((int)id, IsEnable);

    /// <summary>
    /// Without the pool the object also keeps its active state, because SetPools is what
    /// deactivates it.
    /// </summary>
    public static void SetPool(PoolFxId id, GameObject poolComponent) => PoolFx.InstanceAwake()?.SetPools((int)id, poolComponent);

    public static void RegisterPoolExtension(PoolRegister register) => PoolFx.InstanceAwake()?.RegisterPoolExtension(register);

    public static void RemoverPoolExtension(PoolRegister remover) => PoolFx.InstanceAwake()?.RemovePoolExtension(remover);

    public static void RemovePoolKeyExtension(PoolFxId id, bool IsDestroy) => PoolFx.InstanceAwake()?.RemovePoolKeys((int)id, IsDestroy);
}

/// <summary>Front of the interface item pools, like <see cref="PoolFxExtension"/>.</summary>
public static class PoolGlobalExtension
{
    public static GameObject? GetPool(PoolGlobalId id, bool IsEnable) =>
        (PoolGlobal.InstanceAwake() ?? throw new InvalidOperationException("the interface pool is not in the scene")).GetPools((int)id, IsEnable);

    public static void SetPool(PoolGlobalId id, GameObject poolComponent) => PoolGlobal.InstanceAwake()?.SetPools((int)id, poolComponent);

    /// <summary>
    /// A register that calls this while the pool is absent is not remembered for later.
    /// </summary>
    public static void RegisterPoolExtension(PoolRegister register) => PoolGlobal.InstanceAwake()?.RegisterPoolExtension(register);

    public static void RemoverPoolExtension(PoolRegister remover) => PoolGlobal.InstanceAwake()?.RemovePoolExtension(remover);

    /// <summary>
    /// Only free objects are affected; with IsDestroy false they outlive their list.
    /// </summary>
    public static void RemovePoolKeyExtension(PoolGlobalId id, bool IsDestroy) => PoolGlobal.InstanceAwake()?.RemovePoolKeys((int)id, IsDestroy);
}
