using System.Numerics;

namespace Trellis;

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
        var rim = new List<Vector2>();
        Rim(rect, amount, origin, clockwise, rim);
        return rim;
    }

    /// <summary>The rim written into <paramref name="into"/>, emptied first: a fill that runs down every frame makes no garbage.</summary>
    public static void Rim(Rect rect, float amount, int origin, bool clockwise, List<Vector2> into)
    {
        var start = OriginAngles[Math.Clamp(origin, 0, 3)];
        var sweep = 360f * Mathf.Clamp01(amount) * (clockwise ? -1 : 1);
        Span<float> corners = stackalloc float[4];
        CornerAngles(rect, corners);
        var swept = 0;
        foreach (var corner in corners)
        {
            var a = Unwrap(corner, start, clockwise);
            if (clockwise ? a > start + sweep && a < start : a < start + sweep && a > start) corners[swept++] = a;
        }
        var passed = corners[..swept];
        passed.Sort();
        if (clockwise) passed.Reverse();
        into.Clear();
        into.Add(OnEdge(rect, start));
        foreach (var a in passed) into.Add(OnEdge(rect, a));
        into.Add(OnEdge(rect, start + sweep));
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
        var angles = new float[4];
        CornerAngles(rect, angles);
        return angles;
    }

    private static void CornerAngles(Rect rect, Span<float> into)
    {
        var a = MathF.Atan2(rect.height, rect.width) * Mathf.Rad2Deg;
        (into[0], into[1], into[2], into[3]) = (a, 180f - a, 180f + a, 360f - a);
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
