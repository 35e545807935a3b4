using System.Numerics;

namespace Trellis;

/// <summary>
/// Raylib culls triangles that turn clockwise on screen. Our triangles come in either order, so each
/// one is flipped to counter-clockwise before it is sent.
/// </summary>
public static class TriangleWinding
{
    /// <summary>Counter-clockwise as seen on a screen whose y axis points down.</summary>
    public static bool IsCounterClockwise(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        var ac = c - a;
        return ab.X * ac.Y - ab.Y * ac.X < 0;
    }

    /// <summary>The index of the triangle's second and third vertex in drawing order.</summary>
    public static (int second, int third) Order(Vector2[] points, int first)
    {
        var ccw = IsCounterClockwise(points[first], points[first + 1], points[first + 2]);
        return ccw ? (first + 1, first + 2) : (first + 2, first + 1);
    }
}
