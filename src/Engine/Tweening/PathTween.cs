using System.Numerics;

namespace Trellis;

/// <summary>
/// Moves a point along straight pieces from where it starts through every given point in turn, at one
/// speed over the whole length, so a short piece takes less time than a long one.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3[] _points;
    private Vector3[] _way = Array.Empty<Vector3>();
    private float[] _reach = Array.Empty<float>();

    internal PathTween(Func<Vector3> get, Action<Vector3> set, Vector3[] points, float duration)
        : base(duration, Tweens.DefaultEase)
    {
        _get = get;
        _set = set;
        _points = (Vector3[])points.Clone();
    }

    private protected override void CaptureStart()
    {
        var start = _get();
        _way = new Vector3[_points.Length + 1];
        _way[0] = start;
        for (var i = 0; i < _points.Length; i++) _way[i + 1] = Relative ? start + _points[i] : _points[i];
        _reach = new float[_way.Length];
        for (var i = 1; i < _way.Length; i++) _reach[i] = _reach[i - 1] + Vector3.Distance(_way[i - 1], _way[i]);
    }

    private protected override void Render(float eased, int increments, bool fire) =>
        _set(PointAt(eased) + (_way[^1] - _way[0]) * increments);

    private Vector3 PointAt(float share)
    {
        var length = _reach[^1];
        if (share == 1f || length <= 0f) return _way[^1];
        if (share == 0f) return _way[0];
        var distance = share * length;
        var piece = 1;
        while (piece < _way.Length - 1 && _reach[piece] < distance) piece++;
        var pieceLength = _reach[piece] - _reach[piece - 1];
        var along = pieceLength > 0f ? (distance - _reach[piece - 1]) / pieceLength : 1f;
        return Vector3.Lerp(_way[piece - 1], _way[piece], along);
    }
}
