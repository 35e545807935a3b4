using System.Numerics;

namespace Trellis;

/// <summary>
/// The screen transition's cover: the rectangle with a round hole in the middle, from no hole at all
/// (fully covered) to a hole past the corners (fully open).
/// </summary>
internal static class Iris
{
    private const int Segments = 48;

    /// <summary>Triangles of the cover in local units; <paramref name="openness"/> runs 0..1.</summary>
    public static void Build(Rect rect, float openness, Func<Vector2, Vector2> toDraw, Func<Vector2, Vector2> uvOf, TriangleMesh mesh)
    {
        var radius = Mathf.Clamp01(openness) * (rect.size / 2).Length();
        var angles = Enumerable.Range(0, Segments).Select(i => i * 360f / Segments)
            .Concat(RadialFill.CornerAngles(rect)).OrderBy(a => a).ToList();
        angles.Add(angles[0] + 360f);
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            var (innerA, outerA) = Ray(rect, angles[i], radius);
            var (innerB, outerB) = Ray(rect, angles[i + 1], radius);
            if (innerA == outerA && innerB == outerB) continue;
            mesh.AddQuad(
                [toDraw(innerA), toDraw(outerA), toDraw(outerB), toDraw(innerB)],
                [uvOf(innerA), uvOf(outerA), uvOf(outerB), uvOf(innerB)]);
        }
    }

    private static (Vector2 inner, Vector2 outer) Ray(Rect rect, float degrees, float radius)
    {
        var outer = RadialFill.OnEdge(rect, degrees);
        var reach = outer - rect.center;
        if (radius >= reach.Length()) return (outer, outer);
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        return (rect.center + new Vector2(cos, sin) * radius, outer);
    }
}
