using System.Numerics;
using Evermarch.Engine;

namespace Evermarch.Game.Scene;

public sealed partial class GameManager
{
    /// <summary>A floating damage text at a point; nothing when no number is free.</summary>
    public void InitDamageNumber(Vector2 position, string value) => ShowNumber(PoolFxId.fx_hit_damage_number, position, value);

    /// <summary>A floating heal text at a point.</summary>
    public void InitHpNumber(Vector2 position, string value) => ShowNumber(PoolFxId.fx_number_hp, position, value);

    private static void ShowNumber(PoolFxId id, Vector2 position, string value)
    {
        if (PoolFxExtension.GetPool(id, false)?.GetComponent<VFXNumberDisplay>() is { } number)
            number.Enable(position, value);
    }

    /// <summary>A pooled effect placed and shown at a point.</summary>
    public void InitFx(PoolFxId id, Vector3 position)
    {
        if (PoolFxExtension.GetPool(id, false) is not { } effect)
            return;
        effect.transform.position = position;
        effect.SetActive(true);
    }
}
