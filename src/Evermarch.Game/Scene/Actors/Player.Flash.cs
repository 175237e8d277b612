using Evermarch.Engine;

namespace Evermarch.Game.Scene;

public sealed partial class Player
{
    private float flashAmount;

    /// <summary>The figure's parts; their materials carry the flash.</summary>
    public List<SpriteRenderer> sprite_renderer { get; } = [];

    /// <summary>The footsteps played while walking.</summary>
    public SoundComponent? sound_move { get; set; }

    /// <summary>A white flash over 0.1 s; a running flash is cut short first, without its callback.</summary>
    public void DoFlash()
    {
        Tweens.Kill(this, complete: false);
        Tweens.To(this, () => flashAmount, SetFlash, 1, 0.1f).OnComplete(() => SetFlash(0));
    }

    private void SetFlash(float value)
    {
        flashAmount = value;
        foreach (var part in sprite_renderer)
            part.material.SetFloat(Material.FlashAmount, value);
    }

    public void PlayMoveSound() => sound_move?.PlaySound(true);

    public void StopMoveSound() => sound_move?.StopSound();
}
