using System.Numerics;

namespace Trellis;

/// <summary>An axis-aligned box in world units, as a renderer covers it in world space.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 size;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public Vector3 extents => size / 2;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    /// <summary>Whether a point lies inside the box, ignoring depth as a 2D world does.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    /// <summary>The smallest box holding all the points.</summary>
    public static Bounds Enclosing(IEnumerable<Vector3> points)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return new Bounds((lo + hi) / 2, hi - lo);
    }

    public override string ToString() => $"Center: {center}, Size: {size}";
}
