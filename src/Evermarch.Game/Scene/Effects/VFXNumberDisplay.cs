using System.Numerics;
using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>A floating number: pops up, rises one battle unit in 0.35 s and goes back to its pool.</summary>
public sealed class VFXNumberDisplay : Behaviour
{
    public PoolFxComponent? pool { get; set; }

    /// <summary>The text drawn; colour tags are read.</summary>
    public WorldText? label { get; set; }

    /// <summary>The text shown, with colour tags.</summary>
    public string text_number { get; private set; } = "";

    public void Enable(Vector2 position, string value)
    {
        text_number = value;
        if (label is not null)
            label.text = value;
        Tweens.Kill(transform, complete: false);
        transform.position = new(position, 0);
        transform.localScale = Vector3.One;
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
        transform.TweenScale(1.2f, 0.175f);
        transform.TweenScale(0.8f, 0.175f).SetDelay(0.175f);
        // Up the screen is towards smaller y.
        transform.TweenMoveY(position.Y - BattleScale.Unit, 0.35f).OnComplete(() => pool?.ReturnPools());
    }
}
