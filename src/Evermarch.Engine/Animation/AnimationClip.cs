namespace Evermarch.Engine.Animation;

/// <summary>What a track moves on its target: local position, rotation in degrees, scale, or a renderer's alpha.</summary>
public enum AnimatedProperty
{
    X,
    Y,
    Rotation,
    ScaleX,
    ScaleY,
    Scale,
    Alpha,
}

/// <summary>A value at a time; <see cref="Ease"/> shapes the way from this key to the next one.</summary>
public readonly record struct Key(float Time, float Value, Ease Ease = Ease.Linear)
{
    public static implicit operator Key((float Time, float Value) key) => new(key.Time, key.Value);

    public static implicit operator Key((float Time, float Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);
}

/// <summary>Keys of one property of one named part; <see cref="Path"/> is "" for the animated object itself, else child names joined by '/'.</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, Key[] Keys)
{
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time > next.Time)
                continue;
            var from = keys[i - 1];
            var span = next.Time - from.Time;
            var t = span <= 0 ? 1 : (time - from.Time) / span;
            return from.Value + ((next.Value - from.Value) * Easing.Evaluate(from.Ease, t));
        }
        return keys[^1].Value;
    }
}

/// <summary>A named moment of a clip; the animator calls the handlers listening for <see cref="Name"/>.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>
/// A clip: keyframed tracks over the named parts of a jointed figure, a length in seconds, whether it
/// loops, and events. Clips are shared definitions; what plays them keeps the time.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    public string name { get; } = name;

    /// <summary>Seconds of one pass.</summary>
    public float length { get; } = Math.Max(0, length);

    public bool loop { get; } = loop;

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events by time; events of equal time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Track(string path, AnimatedProperty property, params Key[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException($"track {path}.{property} of clip {name} has no keys", nameof(keys));
        Key[] sorted = [.. keys.OrderBy(static k => k.Time)];
        _tracks.Add(new AnimationTrack(path, property, sorted));
        return this;
    }

    public AnimationClip X(string path, params Key[] keys) => Track(path, AnimatedProperty.X, keys);

    public AnimationClip Y(string path, params Key[] keys) => Track(path, AnimatedProperty.Y, keys);

    public AnimationClip Rotation(string path, params Key[] keys) => Track(path, AnimatedProperty.Rotation, keys);

    public AnimationClip Scale(string path, params Key[] keys) => Track(path, AnimatedProperty.Scale, keys);

    public AnimationClip ScaleX(string path, params Key[] keys) => Track(path, AnimatedProperty.ScaleX, keys);

    public AnimationClip ScaleY(string path, params Key[] keys) => Track(path, AnimatedProperty.ScaleY, keys);

    public AnimationClip Alpha(string path, params Key[] keys) => Track(path, AnimatedProperty.Alpha, keys);

    /// <summary>An event at <paramref name="time"/> seconds, clamped into the clip, so one at the length fires at the end.</summary>
    public AnimationClip Event(float time, string eventName)
    {
        var at = Math.Clamp(time, 0, length);
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > at)
            index--;
        _events.Insert(index, new AnimationEvent(at, eventName));
        return this;
    }
}
