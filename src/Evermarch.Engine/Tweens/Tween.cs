namespace Evermarch.Engine;

/// <summary>
/// One running animation of a value from its start to its end over a duration of game time, after
/// an optional delay. The start is read when the delay is over, so chained tweens begin where the
/// previous one left the value.
/// </summary>
public sealed class Tween
{
    private readonly Func<float> _read;
    private readonly Action<float> _write;
    private readonly float _end;
    private float _start;
    private float _elapsed;
    private bool _begun;
    private Action? _onComplete;

    internal Tween(object target, Func<float> read, Action<float> write, float end, float duration)
    {
        Target = target;
        _read = read;
        _write = write;
        _end = end;
        Duration = Math.Max(0, duration);
    }

    public object Target { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsActive { get; private set; } = true;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and runs its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>Advances by a frame; returns false once the tween has ended.</summary>
    internal bool Advance(float delta)
    {
        if (!IsActive)
            return false;
        if (Delay > 0)
        {
            var used = Math.Min(Delay, delta);
            Delay -= used;
            delta -= used;
            if (Delay > 0)
                return true;
        }
        if (!_begun)
        {
            _begun = true;
            _start = _read();
        }
        _elapsed += delta;
        if (_elapsed >= Duration)
        {
            Finish();
            return false;
        }
        _write(_start + ((_end - _start) * Easing.Evaluate(Ease, _elapsed / Duration)));
        return true;
    }

    private void Finish()
    {
        IsActive = false;
        _write(_end);
        _onComplete?.Invoke();
    }
}
