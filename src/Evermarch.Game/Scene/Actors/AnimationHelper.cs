using Evermarch.Engine;
using Evermarch.Engine.Animation;

namespace Evermarch.Game.Scene;

/// <summary>
/// Wraps the hero's animator and turns the "start", "action" and "end" events authored in its clips
/// into events the hero's states subscribe to.
/// </summary>
public sealed class AnimationHelper : Behaviour
{
    public const string StartEvent = "start";
    public const string ActionEvent = "action";
    public const string EndEvent = "end";

    private Animator? _controller;

    public event Action? OnActionAnimation;
    public event Action? OnEndAnimation;
    public event Action? OnStartAnimation;

    public Animator? controller
    {
        get => _controller;
        set
        {
            if (_controller is { } old)
            {
                old.RemoveEventListener(StartEvent, StartAnimation);
                old.RemoveEventListener(ActionEvent, ActionAnimation);
                old.RemoveEventListener(EndEvent, EndAnimation);
            }
            _controller = value;
            value?.AddEventListener(StartEvent, StartAnimation);
            value?.AddEventListener(ActionEvent, ActionAnimation);
            value?.AddEventListener(EndEvent, EndAnimation);
        }
    }

    public void SetSpeed(float value)
    {
        if (_controller is not null)
            _controller.speed = value;
    }

    /// <summary>Sets a value of the animator by the hash of its name; nothing without an animator.</summary>
    public void SetValue(int hash_key, bool value) => _controller?.SetBool(hash_key, value);

    public void SetValue(int hash_key, int value) => _controller?.SetInteger(hash_key, value);

    public void SetValue(int hash_key, float value) => _controller?.SetFloat(hash_key, value);

    /// <summary>Plays the state of that hash on a layer from its start.</summary>
    public void PlayAnimation(int animation_hash_key, int layer) => _controller?.Play(animation_hash_key, layer);

    public void StartAnimation() => OnStartAnimation?.Invoke();

    public void ActionAnimation() => OnActionAnimation?.Invoke();

    public void EndAnimation() => OnEndAnimation?.Invoke();
}
