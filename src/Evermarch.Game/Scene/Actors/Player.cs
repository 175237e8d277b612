using System.Globalization;
using System.Numerics;
using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>The hero's view and controller: its figure, bars, equipment looks, trigger and states.</summary>
public sealed partial class Player : Behaviour
{
    public AnimationHelper? animation_helper { get; set; }

    /// <summary>The figure's anchor: origin of the hero's numbers and target of hit sparks.</summary>
    public Transform? transform_render { get; set; }

    public AnimationHelper? GetAnimationHelper() => animation_helper;

    public Vector3 GetPositionRender() => transform_render?.position ?? transform.position;

    /// <summary>"回血+{0}" with the heal truncated, a little off the figure.</summary>
    public void DoRecoverHp(float hp_value)
    {
        if (hp_value <= 0)
            return;
        ShowHeal(string.Format(CultureInfo.InvariantCulture, "回血+{0}", (int)hp_value));
    }

    /// <summary>A labelled heal, such as life steal.</summary>
    public void DoRecoverHp(string preStr, float hp_value)
    {
        if (hp_value <= 0)
            return;
        ShowHeal(string.Format(CultureInfo.InvariantCulture, "{0}+{1: 0.00}", preStr, hp_value));
    }

    private void ShowHeal(string text)
    {
        var at = GetPositionRender();
        GameManager.Instance?.InitHpNumber(new(at.X + (LookRandom.Range(-0.5f, 0.5f) * BattleScale.Unit), at.Y + (LookRandom.Range(-0.5f, 0.5f) * BattleScale.Unit)), text);
    }
}
