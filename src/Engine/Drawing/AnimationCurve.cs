namespace Trellis;

/// <summary>A value over time through keyframes, straight between them and held before the first and after the last.</summary>
public sealed class AnimationCurve
{
    private readonly List<(float time, float value)> _keys = new();

    public AnimationCurve(params (float time, float value)[] keys)
    {
        foreach (var k in keys) AddKey(k.time, k.value);
    }

    public int length => _keys.Count;

    /// <summary>Time of the last keyframe, 0 for an empty curve.</summary>
    public float duration => _keys.Count == 0 ? 0 : _keys[^1].time;

    public void AddKey(float time, float value)
    {
        var i = _keys.FindIndex(k => k.time > time);
        _keys.Insert(i < 0 ? _keys.Count : i, (time, value));
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0;
        if (time <= _keys[0].time) return _keys[0].value;
        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, v1) = _keys[i];
            if (time > t1) continue;
            var (t0, v0) = _keys[i - 1];
            return t1 <= t0 ? v1 : Mathf.LerpUnclamped(v0, v1, (time - t0) / (t1 - t0));
        }
        return _keys[^1].value;
    }
}
