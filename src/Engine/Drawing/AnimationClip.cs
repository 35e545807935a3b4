namespace Trellis;

/// <summary>
/// A short animation built in code: keyframed tracks of <see cref="AnimatedProperty"/> values and
/// callbacks at given times (a widget that pops in can call its sound this way).
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<AnimatedProperty, AnimationCurve> _tracks = new();
    private readonly List<(float time, Action callback)> _events = new();
    private float _length = -1;
    private float _natural = -1;

    public string name;
    /// <summary>Starts over at the end instead of holding the last pose.</summary>
    public bool loop;
    /// <summary>
    /// Poses shown per second (0: every frame). A slow pulse at a dozen poses a second looks the same and
    /// leaves the frames between unchanged, so they need not be drawn; the last pose is shown at the end.
    /// </summary>
    public float frameRate;

    public AnimationClip(string name = "", bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    /// <summary>Seconds; defaults to the latest keyframe or event.</summary>
    public float length
    {
        get => _length >= 0 ? _length : _natural >= 0 ? _natural : _natural = NaturalLength();
        set => _length = value;
    }

    public IEnumerable<AnimatedProperty> properties => _tracks.Keys;

    /// <summary>The time whose pose is shown at <paramref name="time"/>: the last whole frame of <see cref="frameRate"/> before it.</summary>
    public float ShownTime(float time) =>
        frameRate <= 0 || time >= length ? time : MathF.Floor(time * frameRate + 1e-4f) / frameRate;

    /// <summary>Adds or replaces the track of one property; returns the clip for chaining.</summary>
    public AnimationClip Track(AnimatedProperty property, params (float time, float value)[] keys)
    {
        _tracks[property] = new AnimationCurve(keys);
        _natural = -1;
        return this;
    }

    public AnimationClip Event(float time, Action callback)
    {
        _events.Add((time, callback));
        _events.Sort((a, b) => a.time.CompareTo(b.time));
        _natural = -1;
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
    /// <summary>Adds them to <paramref name="into"/>, so a frame's playback allocates nothing.</summary>
    internal void EventsBetween(float from, float to, List<Action> into)
    {
        foreach (var e in _events)
            if (e.time > from && e.time <= to) into.Add(e.callback);
    }

    /// <summary>Callbacks at the clip's very start, which no span (from, to] reaches.</summary>
    internal void EventsAtStart(List<Action> into)
    {
        foreach (var e in _events)
            if (e.time <= 0) into.Add(e.callback);
    }

    private float NaturalLength()
    {
        float longest = 0;
        foreach (var curve in _tracks.Values) longest = Math.Max(longest, curve.duration);
        foreach (var e in _events) longest = Math.Max(longest, e.time);
        return longest;
    }
}
