namespace TileLink.Engine;

/// <summary>
/// A short animation built in code: keyframed tracks of <see cref="AnimatedProperty"/> values and
/// callbacks at given times (the win screen's stars call their sounds this way).
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<AnimatedProperty, AnimationCurve> _tracks = new();
    private readonly List<(float time, Action callback)> _events = new();
    private float _length = -1;

    public string name;
    /// <summary>Starts over at the end instead of holding the last pose.</summary>
    public bool loop;

    public AnimationClip(string name = "", bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    /// <summary>Seconds; defaults to the latest keyframe or event.</summary>
    public float length
    {
        get => _length >= 0 ? _length : Math.Max(_tracks.Values.Select(c => c.duration).DefaultIfEmpty(0).Max(),
            _events.Select(e => e.time).DefaultIfEmpty(0).Max());
        set => _length = value;
    }

    public IEnumerable<AnimatedProperty> properties => _tracks.Keys;

    /// <summary>Adds or replaces the track of one property; returns the clip for chaining.</summary>
    public AnimationClip Track(AnimatedProperty property, params (float time, float value)[] keys)
    {
        _tracks[property] = new AnimationCurve(keys);
        return this;
    }

    public AnimationClip Event(float time, Action callback)
    {
        _events.Add((time, callback));
        _events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public bool TryEvaluate(AnimatedProperty property, float time, out float value)
    {
        value = 0;
        if (!_tracks.TryGetValue(property, out var curve)) return false;
        value = curve.Evaluate(time);
        return true;
    }

    /// <summary>Callbacks whose time lies in (from, to], the span one frame of playback crossed.</summary>
    internal IEnumerable<Action> EventsBetween(float from, float to) =>
        _events.Where(e => e.time > from && e.time <= to).Select(e => e.callback);

    /// <summary>Callbacks at the clip's very start, which no span (from, to] reaches.</summary>
    internal IEnumerable<Action> EventsAtStart() => _events.Where(e => e.time <= 0).Select(e => e.callback);
}
