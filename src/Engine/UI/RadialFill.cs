using System.Numerics;

namespace TileLink.Engine;

/// <summary>
/// The outline of a rectangle swept around its centre: the rim points of a pie that covers
/// <c>amount</c> of a full turn, corners included so the pie's edge follows the rectangle exactly.
/// </summary>
internal static class RadialFill
{
    /// <summary>Angles (degrees, counter-clockwise from the right) where each fill origin starts.</summary>
    private static readonly float[] OriginAngles = { 270f, 0f, 90f, 180f };

    public static List<Vector2> Rim(Rect rect, float amount, int origin, bool clockwise)
    {
        var start = OriginAngles[Math.Clamp(origin, 0, 3)];
        var sweep = 360f * Mathf.Clamp01(amount) * (clockwise ? -1 : 1);
        var angles = new List<float> { start };
        angles.AddRange(CornerAngles(rect).Select(c => Unwrap(c, start, clockwise))
            .Where(a => clockwise ? a > start + sweep && a < start : a < start + sweep && a > start)
            .OrderBy(a => clockwise ? -a : a));
        angles.Add(start + sweep);
        return angles.Select(a => OnEdge(rect, a)).ToList();
    }

    /// <summary>Where a ray from the centre at an angle leaves the rectangle.</summary>
    public static Vector2 OnEdge(Rect rect, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        float hw = rect.width / 2, hh = rect.height / 2;
        var tx = MathF.Abs(cos) < 1e-6f ? float.MaxValue : hw / MathF.Abs(cos);
        var ty = MathF.Abs(sin) < 1e-6f ? float.MaxValue : hh / MathF.Abs(sin);
        var t = Math.Min(tx, ty);
        return rect.center + new Vector2(cos, sin) * t;
    }

    public static IEnumerable<float> CornerAngles(Rect rect)
    {
        var a = MathF.Atan2(rect.height, rect.width) * Mathf.Rad2Deg;
        return new[] { a, 180f - a, 180f + a, 360f - a };
    }

    /// <summary>The same direction as <paramref name="angle"/>, moved into the turn that starts at <paramref name="start"/>.</summary>
    private static float Unwrap(float angle, float start, bool clockwise)
    {
        var a = angle;
        if (clockwise)
        {
            while (a > start) a -= 360f;
            while (a <= start - 360f) a += 360f;
        }
        else
        {
            while (a < start) a += 360f;
            while (a >= start + 360f) a -= 360f;
        }
        return a;
    }
}
