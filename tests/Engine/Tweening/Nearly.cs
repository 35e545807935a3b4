/*
 * Gives the tween tests an equality comparer for xUnit that accepts two values when their distance
 * stays within a tolerance.
 */
using System.Numerics;

namespace TileLink.Tests.Engine.Tweening;

/// <summary>Compares frame-sampled values that float rounding may leave a hair off.</summary>
public sealed class Nearly<T>(Func<T, T, float> distance, float tolerance) : IEqualityComparer<T>
{
    public bool Equals(T x, T y) => distance(x, y) <= tolerance;

    /// <summary>
    /// Nearly equal values must not hash apart, so they share one hash code.
    /// </summary>
    public int GetHashCode(T obj) => 0;
}

public static class Nearly
{
    public static Nearly<float> Floats(float tolerance = 1e-3f) => new((x, y) => MathF.Abs(x - y), tolerance);

    public static Nearly<Vector3> Vectors(float tolerance = 1e-3f) => new(Vector3.Distance, tolerance);
}
