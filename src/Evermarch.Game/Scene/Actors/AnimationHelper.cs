using Evermarch.Engine;

namespace Evermarch.Game.Scene;

/// <summary>
/// Wraps the hero's clip player and turns the start, action and end events authored in its clips
/// into events the hero's states subscribe to.
/// </summary>
public sealed class AnimationHelper : Behaviour
{
    public event Action? OnActionAnimation;
    public event Action? OnEndAnimation;
    public event Action? OnStartAnimation;

    /// <summary>Plays a clip by name; the clip player behind it is scene data.</summary>
    public Action<string, int>? controller { get; set; }

    public Action<float>? speedControl { get; set; }

    public void SetSpeed(float value) => speedControl?.Invoke(value);

    /// <summary>Plays the named state on a layer from its start.</summary>
    public void PlayAnimation(string state, int layer) => controller?.Invoke(state, layer);

    public void StartAnimation() => OnStartAnimation?.Invoke();

    public void ActionAnimation() => OnActionAnimation?.Invoke();

    public void EndAnimation() => OnEndAnimation?.Invoke();
}
