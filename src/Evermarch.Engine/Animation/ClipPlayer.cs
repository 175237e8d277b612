namespace Evermarch.Engine.Animation;

/// <summary>
/// Plays one clip at a time on an object: keeps its time, fires its events in order and poses the
/// parts. Parts are looked up once per clip and object, so playing a clip again allocates nothing.
/// </summary>
internal sealed class ClipPlayer(Transform root)
{
    // Loops shorter than a frame could otherwise spin; more passes in one step than this are dropped.
    private const int MaxPassesPerStep = 64;

    private readonly Dictionary<AnimationClip, Binding[]> _bindings = [];
    private Binding[] _current = [];

    public AnimationClip? Clip { get; private set; }

    /// <summary>Seconds into the current pass.</summary>
    public float Time { get; private set; }

    /// <summary>Passes completed, for a normalized time above 1 on loops.</summary>
    public int Passes { get; private set; }

    /// <summary>A non-looping clip has reached its end.</summary>
    public bool Finished { get; private set; }

    /// <summary>Counts calls of <see cref="Start"/>; an event handler that starts another clip changes it.</summary>
    public int Version { get; private set; }

    private int _nextEvent;

    public void Start(AnimationClip clip, float normalizedTime = 0)
    {
        Clip = clip;
        Time = Math.Clamp(normalizedTime, 0, 1) * clip.length;
        Passes = 0;
        Finished = false;
        _nextEvent = 0;
        // Events before the start point belong to the part of the clip that is skipped.
        while (_nextEvent < clip.Events.Count && clip.Events[_nextEvent].Time < Time)
            _nextEvent++;
        if (!_bindings.TryGetValue(clip, out var bindings))
        {
            bindings = Bind(clip);
            _bindings.Add(clip, bindings);
        }
        _current = bindings;
        Version++;
    }

    public void Stop()
    {
        Clip = null;
        Finished = false;
        Version++;
    }

    /// <summary>
    /// Moves the clip on by <paramref name="delta"/> seconds and fires every event passed, in order.
    /// Returns false when an event handler started or stopped a clip: the rest of this step is dropped.
    /// </summary>
    public bool Advance(float delta, Action<string> fire)
    {
        if (Clip is not { } clip || Finished)
            return true;
        var version = Version;
        var events = clip.Events;
        var target = Time + delta;
        for (var pass = 0; pass < MaxPassesPerStep; pass++)
        {
            var end = Math.Min(target, clip.length);
            while (_nextEvent < events.Count && events[_nextEvent].Time <= end)
            {
                var name = events[_nextEvent++].Name;
                Time = events[_nextEvent - 1].Time;
                fire(name);
                if (Version != version)
                    return false;
            }
            if (target < clip.length || clip.length <= 0)
            {
                Time = Math.Min(target, clip.length);
                if (!clip.loop && clip.length <= 0)
                    Finished = true;
                return true;
            }
            if (!clip.loop)
            {
                Time = clip.length;
                Finished = true;
                return true;
            }
            target -= clip.length;
            Time = 0;
            Passes++;
            _nextEvent = 0;
        }
        Time = target % clip.length;
        return true;
    }

    /// <summary>Poses every bound part at the current time.</summary>
    public void Sample()
    {
        if (Clip is not { } clip)
            return;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var binding = _current[i];
            if (binding.Transform is not { } part)
                continue;
            var value = tracks[i].Evaluate(Time);
            switch (tracks[i].Property)
            {
                case AnimatedProperty.X:
                    part.localPosition = part.localPosition with { X = value };
                    break;
                case AnimatedProperty.Y:
                    part.localPosition = part.localPosition with { Y = value };
                    break;
                case AnimatedProperty.Rotation:
                    part.localRotation = value;
                    break;
                case AnimatedProperty.ScaleX:
                    part.localScale = part.localScale with { X = value };
                    break;
                case AnimatedProperty.ScaleY:
                    part.localScale = part.localScale with { Y = value };
                    break;
                case AnimatedProperty.Scale:
                    part.localScale = part.localScale with { X = value, Y = value };
                    break;
                case AnimatedProperty.Alpha when binding.Renderer is { } renderer:
                    renderer.alpha = value;
                    break;
            }
        }
    }

    private Binding[] Bind(AnimationClip clip)
    {
        var bindings = new Binding[clip.Tracks.Count];
        for (var i = 0; i < bindings.Length; i++)
        {
            var part = Resolve(clip.Tracks[i].Path);
            if (part is null)
                Logging.Log.Error($"clip {clip.name}: no part {clip.Tracks[i].Path} under {root.gameObject.name}");
            bindings[i] = new Binding(part, part?.gameObject.GetComponent<Renderer>());
        }
        return bindings;
    }

    private Transform? Resolve(string path)
    {
        var part = root;
        if (path.Length == 0)
            return part;
        foreach (var name in path.Split('/'))
        {
            part = part.Find(name);
            if (part is null)
                return null;
        }
        return part;
    }

    private readonly record struct Binding(Transform? Transform, Renderer? Renderer);
}
