namespace TileLink;

/// <summary>
/// A curve through timed keys that eases in and out of every key (flat at each key), holding the
/// first and last values outside its span: the shape of an item's hop to its button.
/// </summary>
public sealed class FlatCurve
{
    private readonly (float time, float value)[] _keys;

    public FlatCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.time).ToArray();
    }

    public float Evaluate(float t)
    {
        if (t <= _keys[0].time) return _keys[0].value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (t > t1) continue;
            var (t0, v0) = _keys[i - 1];
            var u = (t - t0) / (t1 - t0);
            return v0 + (v1 - v0) * u * u * (3 - 2 * u);
        }
        return _keys[^1].value;
    }
}
