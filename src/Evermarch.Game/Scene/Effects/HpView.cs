using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>A fighter's hit-point or mana bar: a fill amount from 0 to 1, shown once it is below full.</summary>
public sealed class HpView : Behaviour
{
    /// <summary>The object shown and hidden.</summary>
    public GameObject? transform_hp_bar { get; set; }

    /// <summary>The bar's sprite, whose material cuts the fill.</summary>
    public SpriteRenderer? sprite_renderer { get; set; }

    private float fill = 1;

    /// <summary>The bar's drawn fill, 0 empty to 1 full.</summary>
    public float FillAmount
    {
        get => fill;
        private set
        {
            fill = value;
            sprite_renderer?.material.SetFloat(Material.FillAmount, value);
        }
    }

    public bool is_enabled_hp_bar { get; private set; }

    public void Enable()
    {
        is_enabled_hp_bar = true;
        transform_hp_bar?.SetActive(true);
    }

    public void Disable()
    {
        is_enabled_hp_bar = false;
        transform_hp_bar?.SetActive(false);
    }

    /// <summary>Completes a running fill first; a fill below 1 shows a hidden bar, a full one never does.</summary>
    public void DoFill(float value, bool is_use_animation)
    {
        Tweens.Kill(this, complete: true);
        if (is_use_animation)
            Tweens.To(this, () => FillAmount, v => FillAmount = v, value, 0.2f);
        else
            FillAmount = value;
        if (value < 1 && !is_enabled_hp_bar)
            Enable();
    }
}
