namespace Evermarch.Engine.Animation;

/// <summary>
/// Clips played by name, one at a time, with no states between them: <see cref="Play"/> starts a clip
/// from its beginning, <see cref="isPlaying"/> holds until a non-looping clip has reached its length.
/// Events of its clips call the handlers added for their names, as on an <see cref="Animator"/>.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action?> _handlers = new(StringComparer.Ordinal);
    private readonly Action<string> _fire;
    private ClipPlayer? _player;

    public LegacyAnimation() => _fire = Fire;

    private ClipPlayer Player => _player ??= new ClipPlayer(transform);

    public bool isPlaying => _player?.Clip is not null && !_player.Finished;

    /// <summary>The clip that plays or played last, or null.</summary>
    public AnimationClip? clip => _player?.Clip;

    public void AddClip(AnimationClip added) => _clips[added.name] = added;

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>The clip of that name, for its <see cref="AnimationClip.length"/>; null when there is none.</summary>
    public AnimationClip? this[string name] => GetClip(name);

    public bool IsPlaying(string name) => isPlaying && _player!.Clip!.name == name;

    /// <summary>Starts the named clip from its beginning; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var found))
        {
            Logging.Log.Error($"animation on {gameObject.name}: no clip {name}");
            return false;
        }
        Player.Start(found);
        Player.Sample();
        return true;
    }

    public void Stop() => _player?.Stop();

    public void AddEventListener(string eventName, Action handler)
    {
        _handlers.TryGetValue(eventName, out var existing);
        _handlers[eventName] = existing + handler;
    }

    public void RemoveEventListener(string eventName, Action handler)
    {
        if (_handlers.TryGetValue(eventName, out var existing))
            _handlers[eventName] = existing - handler;
    }

    protected override void OnEnable() => MediaFrame.Legacy.Add(this);

    protected override void OnDisable() => MediaFrame.Legacy.Remove(this);

    internal void Step(float delta)
    {
        if (_player?.Clip is null)
            return;
        _player.Advance(delta, _fire);
        _player.Sample();
    }

    private void Fire(string eventName)
    {
        try
        {
            if (_handlers.TryGetValue(eventName, out var handler))
                handler?.Invoke();
        }
        catch (Exception exception)
        {
            Logging.Log.Error(exception, $"animation event {eventName} on {gameObject.name}");
        }
    }
}
